using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

public sealed partial class Anthill
{
    /// <summary>
    /// Once a second: the effective tables, each stock cut to its room's limit, the room labels, the resource
    /// panel's counters, and the build checks, which finish builds whose time has run out.
    /// </summary>
    public void Refresh()
    {
        UpdateStorageAndTime();
        i_repair_1?.SetActive(false);
        i_repair_2?.SetActive(false);
        i_repair_3?.SetActive(false);
        i_repair_8?.SetActive(false);
        RefreshStore(Keys.LevelLeaves, Keys.Leaves, Keys.TimeLeaves, t_lvl_leaves, t_leaves, tm_leaves, i_repair_1);
        RefreshStore(Keys.LevelFood, Keys.Food, Keys.TimeFood, t_lvl_food, t_food, tm_food, i_repair_2);
        RefreshStore(Keys.LevelFeets, Keys.Feets, Keys.TimeFeets, t_lvl_feets, t_feets, tm_feets, i_repair_3);
        _refreshes++;

        var s = World.Settings;
        int queenLevel = s.ReadInt(Keys.LevelQueen);
        int limit = QueenLimit(queenLevel);
        int workers = s.ReadInt(Keys.Queen);
        if (workers > limit) { workers = limit; s.WriteInt(Keys.Queen, limit); }
        SetText(t_lvl_queen, ClampLevel(queenLevel));
        ShowFraction(t_queen, workers, limit);
        BuildCheck(Keys.TimeQueen, Keys.LevelQueen, i_repair_8);
    }

    private void RefreshStore(string levelKey, string stockKey, string stampKey, TextMesh? levelLabel, TextMesh? stockLabel,
        UIText? counter, GameObject? icon)
    {
        var s = World.Settings;
        int level = s.ReadInt(levelKey);
        int limit = LimitAt(ClampLevel(level));
        int stock = s.ReadInt(stockKey);
        if (stock > limit) { stock = limit; s.WriteInt(stockKey, limit); }
        bool full = stock >= limit && limit > 0;
        WarnWhenFull(stockKey, full);
        SetText(levelLabel, ClampLevel(level));
        // a full store says so where its number shows: what more comes in is lost until the room grows
        ShowFraction(stockLabel, stock, limit, full);
        if (stockLabel is not null) stockLabel.Color = full ? FullColour : Color.White;
        if (resourcesActive && counter is not null) ShowCounter(counter, stock, full, count: true);
        BuildCheck(stampKey, levelKey, icon);
    }

    /// <summary>The colour of a full store's numbers.</summary>
    public static readonly Color FullColour = new(1f, 0.55f, 0.3f);

    // the stores seen full: the warning sounds as a store fills up, not at every refresh it stays full
    private int _refreshes;
    private readonly HashSet<string> _fullStores = new(StringComparer.Ordinal);

    private void WarnWhenFull(string stockKey, bool full)
    {
        if (!full) { _fullStores.Remove(stockKey); return; }
        // a store already full when the colony opens is no news
        if (_fullStores.Add(stockKey) && _refreshes > 0) EventSound.Play(World, SoundNames.Warning);
    }

    private void SetText(TextMesh? label, int value)
    {
        if (label is not null) label.Text = World.Platform.Numbers.Of(value);
    }

    /// <summary>
    /// A build whose time has run out ends: one level more, stamp "0". A running build shows its icon. A stamp
    /// from the future starts the build again from now; a build on a room already at the top level ends
    /// without a level (only a hand-edited store holds one), and a key holding no stamp is set to "0".
    /// </summary>
    private void BuildCheck(string stampKey, string levelKey, GameObject? icon)
    {
        var s = World.Settings;
        if (!BuildRunning(stampKey))
        {
            if (s.ReadString(stampKey) != DateStamp.None) ResetDate(stampKey);
            return;
        }
        int level = s.ReadInt(levelKey);
        if (level >= TopLevel) { ResetDate(stampKey); return; }
        float elapsed = CheckDate(stampKey);
        if (elapsed < 0f) { SaveDate(stampKey); elapsed = 0f; }
        float remaining = TimeAt(ClampLevel(level)) * 60f - elapsed;
        if (remaining < 0f)
        {
            ResetDate(stampKey);
            s.WriteInt(levelKey, Math.Max(level, 0) + 1);
            EventSound.Play(World, SoundNames.Built);
        }
        else if (remaining > 0f) icon?.SetActive(true);
    }
}
