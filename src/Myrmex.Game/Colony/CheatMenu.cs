using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// The hidden test panel "CheatMenu" (opened by a nickname code): switches for the arena's test settings, the day
/// length, and two buttons that rewrite the colony's progress. It keeps no state: every control writes the settings
/// store, and the arena and the colony read those keys when they next set up. The switch keys and the day length
/// are cleared at every launch, so a test setting lasts until the game is started again.
/// </summary>
public sealed class CheatMenu : Component
{
    public const string ObjectName = "CheatMenu";
    public const string OffText = "OFF", OnText = "ON";
    public static readonly Color OffColour = new(1f, 0f, 0f, 1f);
    public static readonly Color OnColour = new(0f, 1f, 0f, 1f);
    /// <summary>The level the full-colony button sets every room to, and the stock it fills each store with.</summary>
    public const int FullLevel = 15, FullStock = 10000;

    private static readonly string[] BuildStamps =
        { Keys.TimeLeaves, Keys.TimeFood, Keys.TimeFeets, Keys.TimeQueen, Keys.CollectLeaves };
    private static readonly string[] RoomLevels = { Keys.LevelLeaves, Keys.LevelFood, Keys.LevelFeets, Keys.LevelQueen };

    /// <summary>The arena's on-screen interface goes off screen.</summary>
    public void B_HideUI(GameObject btn) => Toggle(Keys.HideUI, btn);

    /// <summary>The rings and labels around the leaders are dropped.</summary>
    public void B_HideCharUI(GameObject btn) => Toggle(Keys.HideCharUI, btn);

    /// <summary>Food is spawned more often.</summary>
    public void B_MoreFood(GameObject btn) => Toggle(Keys.MoreEat, btn);

    /// <summary>
    /// The day length from the field of <paramref name="go"/>, stored when it is a decimal whole number (spaces around
    /// it and a sign allowed, as typed); anything else, an empty text included, stores nothing.
    /// </summary>
    public void DayTimer(GameObject go)
    {
        var field = go.GetComponent<UIInputField>();
        if (field is null) return;
        if (TryWholeNumber(field.Text, out int seconds)) World.Settings.WriteInt(Keys.DayTimer, seconds);
    }

    public static bool TryWholeNumber(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);

    /// <summary>Back to a new player's upgrades and colony; gold, leaves, feets and the skills stay.</summary>
    public void B_ResetUpgrade()
    {
        var s = World.Settings;
        s.WriteInt(Keys.UpgradeGrow, 5);
        s.WriteInt(Keys.UpgradeEat, 0);
        s.WriteInt(Keys.UpgradeSpeed, 0);
        s.WriteInt(Keys.Food, 25);
        s.WriteInt(Keys.Queen, 1);
        foreach (var key in RoomLevels) s.WriteInt(key, 1);
        foreach (var key in BuildStamps) s.WriteString(key, "0");
    }

    /// <summary>Every room at level 15 with full stores, no build running; the workers stay.</summary>
    public void B_FullUpgradeColony()
    {
        var s = World.Settings;
        s.WriteInt(Keys.Leaves, FullStock);
        s.WriteInt(Keys.Food, FullStock);
        s.WriteInt(Keys.Feets, FullStock);
        foreach (var key in RoomLevels) s.WriteInt(key, FullLevel);
        foreach (var key in BuildStamps) s.WriteString(key, "0");
    }

    /// <summary>The panel goes for the rest of the visit; the next load of the menu brings it back.</summary>
    public void B_Close() => World.Destroy(GameObject);

    private void Toggle(string key, GameObject btn)
    {
        int value = 1 - World.Settings.ReadInt(key);
        World.Settings.WriteInt(key, value);
        bool on = value != 0;
        if (btn.GetComponent<UIImage>() is { } image) image.Color = on ? OnColour : OffColour;
        foreach (var child in btn.Transform.Children)
            if (child.GameObject.GetComponent<UIText>() is { } label) label.Text = Services.Localisation.Say(World, on ? OnText : OffText);
    }
}
