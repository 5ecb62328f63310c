using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// The keyboard's way through a match's screens. In a live match Back (Esc) opens the leave prompt and closes
/// it again; on the end screen Back is the decline, once the decline is shown. Enter presses the screen's main
/// button: the revive, then after a decline "play again"; on the leave prompt, "leave". Buttons are pressed as a
/// click would press them, so a greyed advert button stays unpressed. Over the new day's popup, Back declines it
/// once its decline shows and Enter takes it.
/// </summary>
public sealed class MatchKeys : Component
{
    private GameManager? _gm;

    public override void Start() => _gm = GetComponent<GameManager>();

    public override void Update()
    {
        var input = World.Input;
        bool back = input.BackPressed, enter = input.EnterPressed;
        if ((!back && !enter) || _gm is null || World.Ui.FocusedField is not null) return;

        // the new day's popup stops the arena: Back is its decline once shown, Enter takes it; nothing opens over it
        var dawn = World.Find(NextDayPopup);
        if (dawn.Exists())
        {
            Press(dawn, back ? "b_noThx" : "b_getit");
            return;
        }
        var end = World.Find(OnGameFinished.ObjectName)?.GetComponent<OnGameFinished>();
        if (end is not null)
        {
            if (back && end.DeclineShown && !end.Declined) Press(end.GameObject, "b_noRevive");
            else if (enter) Press(end.GameObject, end.Declined ? "b_restart" : "b_revive");
            return;
        }
        var prompt = World.Find(ExitMenu.ObjectName);
        if (prompt.Exists())
        {
            if (back) Press(prompt, "ButtonClose");
            else Press(prompt, "ButtonExit");
            return;
        }
        if (back && _gm.Player.Exists()) _gm.B_ExitMenu();
    }

    private const string NextDayPopup = "RewardNextDay(Clone)";

    private static void Press(GameObject screen, string button) => ScreenButtons.Press(screen, button);
}
