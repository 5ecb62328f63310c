using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

/// <summary>
/// A skin colour button: its object's name is its index in the match manager's <c>SkinColor</c> list. It shows its
/// colour; a press stores the choice, colours the menu's ant preview and tells the menu what was chosen.
/// </summary>
public sealed class OnColorButton : Component
{
    /// <summary>The ring around the chosen colour, a child of the button named so.</summary>
    public const string MarkName = "chosen";

    public override void Start()
    {
        if (TryColour(out int i, out var colour)) SetImage(colour);
        ShowChosen(World.Settings.ReadInt(Keys.SkinColor) == i);
    }

    public void ButtonPress()
    {
        if (!TryColour(out int i, out var colour)) return;
        World.Settings.WriteInt(Keys.SkinColor, i);
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        // the main menu's preview is hidden while the colony's rooms are shown: the menu reaches it all the same
        if (menu is not null) menu.ShowSkinColour(i);
        else if (World.Find("ant_skin")?.GetComponent<UIImage>() is { } preview) preview.Color = colour;
        // the ring moves to this button
        foreach (var sibling in Transform.Parent?.Children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>())
            sibling.GameObject.GetComponent<OnColorButton>()?.ShowChosen(sibling == Transform);
        if (menu is null) return;
        menu.actionDo = true;
        menu.lastColor = i;
    }

    // a name that is not an index into the list is a fault of the scene: the button does nothing rather than fail
    private bool TryColour(out int index, out Color colour)
    {
        colour = default;
        var list = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>()?.SkinColor;
        if (!int.TryParse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out index) || list is null || index >= list.Count)
        {
            World.Log.Warn($"colour button \"{GameObject.Name}\" names no colour of the list");
            return false;
        }
        colour = list[index];
        return true;
    }

    private void ShowChosen(bool chosen)
    {
        var mark = GameObject.Child(MarkName);
        if (mark is not null && mark.ActiveSelf != chosen) mark.SetActive(chosen);
    }

    private void SetImage(Color colour)
    {
        var image = GetComponent<UIImage>();
        if (image is not null) image.Color = colour;
    }
}
