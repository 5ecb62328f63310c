using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// The menu from a keyboard and mouse: the wheel, Page Up/Down and the arrows travel between the menu and the
/// colony as a released drag would; Esc closes the open panel or colony room, and on the main menu asks "Quit?"; Enter plays
/// from the main menu and confirms the quit prompt.
/// </summary>
public sealed class MenuKeys : Component
{
    public GameObject? QuitPrompt;

    private MenuManager? _menu;

    public override void Start() => _menu = GetComponent<MenuManager>();

    public override void Update()
    {
        if (_menu is null) return;
        var input = World.Input;
        if (QuitPrompt.Exists() && QuitPrompt.ActiveSelf)
        {
            if (input.BackPressed) QuitPrompt.SetActive(false);
            else if (input.EnterPressed) World.Quit();
            return;
        }
        if (input.BackPressed) { Back(); return; }
        // while the nickname is being typed, keys belong to the field
        if (World.Ui.FocusedField is not null) return;
        if (input.EnterPressed && IsOpen(_menu.MainMenu)) { _menu.MenuState(2); return; }

        int steps = input.VerticalSteps + Math.Sign(input.Scroll);
        if (steps != 0 && !(_menu.AHM is { blockSwipe: true }) && !input.PointerHeld) Travel(steps);
    }

    private void Back()
    {
        var m = _menu!;
        if (IsOpen(m.UpgradeMenu)) { Scenes.MenuPanels.CloseUpgrades(m); return; }
        if (IsOpen(m.ShopMenu) || IsOpen(m.CheatMenu)) { m.MenuState(0); return; }
        // an open room of the colony (the daily reward greeting a visit too) closes as its own X closes it
        if (m.AHM is { blockSwipe: true }) { m.AHM.ButtonRoom(0); return; }
        if (m.anthill is 1 or 3) { m.MenuState(0); return; }
        if (IsOpen(m.MainMenu) && QuitPrompt.Exists()) QuitPrompt.SetActive(true);
    }

    // up goes to the menu, down to the colony; a panel open over the menu closes on the way
    private void Travel(int steps)
    {
        var m = _menu!;
        bool atColony = m.anthill is 1 or 3;
        if (steps < 0 && !atColony) m.MenuState(1);
        else if (steps > 0 && (atColony || !IsOpen(m.MainMenu))) m.MenuState(0);
    }

    private static bool IsOpen(GameObject? panel) => panel.Exists() && panel.ActiveSelf;
}
