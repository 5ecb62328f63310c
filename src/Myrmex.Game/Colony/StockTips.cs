using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Game.Colony;

/// <summary>
/// A tap on a stock's icon in the colony's bar says what that stock is for and where it comes from, in a line under
/// the bar for <see cref="ShowSeconds"/> seconds; another tap puts another stock's words there, or the same one away.
/// </summary>
public sealed class StockTips : Component
{
    public const float ShowSeconds = 4f;
    public const string Leaves = "LEAVES: your workers gather them, even while you are away. Rooms are built with them.";
    public const string Food = "FOOD: your score in the arena brings it home. It buys worker ants and skills.";
    public const string Feets = "FEETS: won by beating rival crowds and creatures in the arena. Skills are learnt with them.";

    public UIText? Line;
    public GameObject? Bubble;
    private string _shown = "";
    private float _left;

    public string Shown => _left > 0f ? _shown : "";

    public void Show(string tip)
    {
        if (_left > 0f && _shown == tip) { Hide(); return; }
        _shown = tip;
        _left = ShowSeconds;
        if (Line is not null) Line.Text = Localisation.Say(World, tip);
        Bubble?.SetActive(true);
    }

    public override void Update()
    {
        if (_left <= 0f) return;
        // unscaled: the colony's panels may stop time
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f) Hide();
    }

    private void Hide()
    {
        _left = 0f;
        Bubble?.SetActive(false);
    }
}
