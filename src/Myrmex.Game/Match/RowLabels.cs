namespace Myrmex.Game.Match;

/// <summary>
/// The "place. name" text of each leaderboard row. The labels the board can show for the names it starts with are
/// written once, up front (a rival at any of the ten places, the player at any world place up to
/// <see cref="HighestWorldPlace"/>), so rivals overtaking each other and the player's world place falling make no
/// new strings in play; any other pair is made when it first shows and kept for its row while it stands.
/// </summary>
internal sealed class RowLabels
{
    /// <summary>The player's world place starts at about 146 times the ninth score over its step, under 300 for every opening score.</summary>
    public const int HighestWorldPlace = 300;

    private readonly int[] _place;
    private readonly string?[] _name;
    private readonly string[] _label;
    private readonly Dictionary<string, string[]> _ready = new(StringComparer.Ordinal);

    public RowLabels(int rows)
    {
        _place = new int[rows];
        _name = new string?[rows];
        _label = new string[rows];
    }

    /// <summary>Writes the labels of <paramref name="player"/> for places 1 to <see cref="HighestWorldPlace"/> and of each rival for the rows' places.</summary>
    public void MakeReady(string player, IEnumerable<string> rivals)
    {
        _ready.Clear();
        Ready(player, HighestWorldPlace);
        foreach (var rival in rivals) Ready(rival, _label.Length);
    }

    private void Ready(string name, int highest)
    {
        if (_ready.TryGetValue(name, out var known) && known.Length > highest) return;
        var labels = new string[highest + 1];
        for (int place = 1; place <= highest; place++) labels[place] = place + ". " + name;
        _ready[name] = labels;
    }

    public string Get(int row, int place, string name)
    {
        if (_ready.TryGetValue(name, out var labels) && place > 0 && place < labels.Length) return labels[place];
        if (_name[row] is null || _place[row] != place || !string.Equals(_name[row], name, StringComparison.Ordinal))
        {
            _place[row] = place;
            _name[row] = name;
            _label[row] = place + ". " + name;
        }
        return _label[row];
    }
}
