using Myrmex.Engine;

namespace Myrmex.Game.Colony;

public sealed partial class Anthill
{
    // what each stock label shows now, so the once-a-second refresh makes its text only when a number changed
    private readonly Dictionary<TextMesh, (int Stock, int Limit, NumberFormat Format)> _fractions = new();

    /// <summary>A room's stock label: the stock, "/", the limit (120/150), in the language's numbers.</summary>
    private void ShowFraction(TextMesh? label, int stock, int limit)
    {
        if (label is null) return;
        var format = World.Platform.Numbers;
        if (_fractions.TryGetValue(label, out var shown) && shown == (stock, limit, format)) return;
        _fractions[label] = (stock, limit, format);
        label.Text = format.Of(stock) + "/" + format.Of(limit);
    }
}
