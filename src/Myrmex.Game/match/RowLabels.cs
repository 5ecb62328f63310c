namespace Myrmex.Game.Match;

/// <summary>
/// The "place. name" text of each leaderboard row, rebuilt only when the row's place or name changes, so a board
/// that redraws several times a second does not make new strings for rows that stand still.
/// </summary>
internal sealed class RowLabels
{
    private readonly int[] _place;
    private readonly string?[] _name;
    private readonly string[] _label;

    public RowLabels(int rows)
    {
        _place = new int[rows];
        _name = new string?[rows];
        _label = new string[rows];
    }

    public string Get(int row, int place, string name)
    {
        if (_name[row] is null || _place[row] != place || !string.Equals(_name[row], name, StringComparison.Ordinal))
        {
            _place[row] = place;
            _name[row] = name;
            _label[row] = place + ". " + name;
        }
        return _label[row];
    }
}
