using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// The main menu laid out on its side when its canvas is (a landscape window): the title and the ant in its colour
/// in a column on the left, the name, the play button and the other buttons in a column on the right, one group in
/// the middle of the window; the way down to the colony stays at the bottom. Back upright, every piece returns to
/// its own place. Pieces keep their sizes and their places along their row (the free-gold button alone on its row
/// stays in its column's middle).
/// </summary>
public sealed class MenuSideLayout : Component
{
    /// <summary>The middles of the two columns from the canvas's middle, and each piece's height in its column.</summary>
    public const float LeftColumn = -480f, RightColumn = 480f;

    private static readonly (string name, float column, float y)[] Side =
    {
        ("title", LeftColumn, 420f), ("subtitle", LeftColumn, 300f), ("ant_skin", LeftColumn, -20f), ("colours", LeftColumn, -300f),
        ("nickname_label", RightColumn, 330f), ("InputField", RightColumn, 240f), ("b_play", RightColumn, 40f),
        ("b_upgrades", RightColumn, -150f), ("b_shop", RightColumn, -150f), ("BonusSpider", RightColumn, -300f), ("b_free_gold", RightColumn, -300f),
    };

    private readonly List<(UIRect rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 upright, Vector2 side)> _pieces = new(Side.Length);
    private Canvas? _canvas;
    private bool _collected, _onSide;

    public override void LateUpdate()
    {
        if (!_collected) Collect();
        if (_canvas is null) return;
        bool side = _canvas.Landscape;
        if (side != _onSide) Apply(side);
    }

    /// <summary>Lays the pieces out now (a test asks before a frame has run).</summary>
    public void Refresh()
    {
        if (!_collected) Collect();
        if (_canvas is not null) Apply(_canvas.Landscape);
    }

    private void Collect()
    {
        // after every set-up: the menu has put the free-gold button in the middle of its row when it stands alone
        _collected = true;
        _canvas = GetComponent<UIRect>()?.Canvas;
        foreach (var (name, column, y) in Side)
        {
            var child = Transform.Find(name);
            var rect = child?.GameObject.GetComponent<UIRect>();
            if (rect is null) continue;
            var at = child!.LocalPosition;
            _pieces.Add((rect, rect.AnchorMin, rect.AnchorMax, at, new Vector2(column + at.X, y)));
        }
    }

    private void Apply(bool side)
    {
        _onSide = side;
        var middle = new Vector2(0.5f, 0.5f);
        foreach (var (rect, anchorMin, anchorMax, upright, onSide) in _pieces)
        {
            if (!rect.Exists()) continue;
            rect.AnchorMin = side ? middle : anchorMin;
            rect.AnchorMax = side ? middle : anchorMax;
            rect.Transform.LocalPosition = side ? onSide : upright;
        }
    }
}
