using Myrmex.Engine;

namespace Myrmex.Game.Colony;

public sealed partial class Anthill
{
    // what each stock label shows now, so the once-a-second refresh makes its text only when a number changed
    private readonly Dictionary<TextMesh, (int Stock, int Limit, bool Full, NumberFormat Format)> _fractions = new();

    /// <summary>A room's stock label: the stock, "/", the limit (120/150), in the language's numbers; a full one says so.</summary>
    private void ShowFraction(TextMesh? label, int stock, int limit, bool full = false)
    {
        if (label is null) return;
        var format = World.Platform.Numbers;
        if (_fractions.TryGetValue(label, out var shown) && shown == (stock, limit, full, format)) return;
        _fractions[label] = (stock, limit, full, format);
        label.Text = format.Of(stock) + "/" + format.Of(limit) + (full ? " " + Services.Localisation.Say(World, StockRoom.FullText) : "");
    }
}
