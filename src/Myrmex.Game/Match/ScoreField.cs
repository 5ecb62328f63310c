using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>One row of the leaderboard: a name and a score, yellow on the player's own row.</summary>
public sealed class ScoreField : Component
{
    private static readonly Color Highlight = Color.Yellow;

    public GameObject? nick;
    public GameObject? score;

    private UIText? _nickText, _scoreText;
    private int _shownScore = int.MinValue;

    public void SetField(string str, int scr, int n)
    {
        _nickText ??= nick?.GetComponent<UIText>();
        _scoreText ??= score?.GetComponent<UIText>();
        var colour = n != 0 ? Highlight : Color.White;
        if (_nickText is not null)
        {
            _nickText.Text = str;
            _nickText.Color = colour;
        }
        if (_scoreText is not null)
        {
            // the board refreshes several times a second and the rivals' scores creep up past any table of texts:
            // the score is shown as a number, drawn from digits, so a new value makes no new text
            if (scr != _shownScore) _scoreText.Number = scr;
            _shownScore = scr;
            _scoreText.Color = colour;
        }
    }
}
