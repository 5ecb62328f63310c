using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

public sealed partial class Anthill
{
    // what each stock label shows now, so the labels make their text only when a number changed
    private readonly Dictionary<TextMesh, (int Stock, int Limit, bool Full, NumberFormat Format)> _fractions = new();
    // the stock each resource counter last showed
    private readonly Dictionary<UIText, int> _counted = new();

    /// <summary>
    /// A room's stock label: the stock, "/", the limit (120/150), in the language's numbers; a full one says so.
    /// A stock that changed since the label last showed it counts there from the old number to the new one (the
    /// word for a full store comes once the count is done); the first showing is at once.
    /// </summary>
    private void ShowFraction(TextMesh? label, int stock, int limit, bool full = false)
    {
        if (label is null) return;
        var format = World.Platform.Numbers;
        bool seen = _fractions.TryGetValue(label, out var shown);
        if (seen && shown == (stock, limit, full, format)) return;
        _fractions[label] = (stock, limit, full, format);
        string tail = Tail(limit, format);
        // a stock on its way is drawn from its digits (no text for each value); a full store's words are a text, one per limit
        if (full) label.Text = FullText(limit, format, tail);
        else label.ShowCount(stock, tail);
        if (seen && shown.Format == format) CountUp.Run(label, LabelShows(label, shown.Stock), stock, tail);
    }

    // "/150" and "150/150 STORE FULL" in each language's numbers, made once each
    private readonly Dictionary<(int Limit, NumberFormat Format), string> _tails = new();
    private readonly Dictionary<(int Limit, NumberFormat Format, string Word), string> _fullTexts = new();

    private string Tail(int limit, NumberFormat format)
    {
        if (!_tails.TryGetValue((limit, format), out var tail)) _tails[(limit, format)] = tail = "/" + format.Of(limit);
        return tail;
    }

    private string FullText(int limit, NumberFormat format, string tail)
    {
        string word = Services.Localisation.Say(World, StockRoom.FullText);
        if (!_fullTexts.TryGetValue((limit, format, word), out var text)) _fullTexts[(limit, format, word)] = text = format.Of(limit) + tail + " " + word;
        return text;
    }

    // what a label draws now: the number a running count has reached, else the stock it last showed
    private static int LabelShows(TextMesh label, int lastShown) => label.Number ?? lastShown;

    /// <summary>A resource counter of the panel shown while a room is open: counts to a new stock, or shows it at once.</summary>
    private void ShowCounter(UIText counter, int stock, bool full, bool count)
    {
        counter.Color = full ? FullColour : Color.White;
        bool seen = _counted.TryGetValue(counter, out int last);
        if (seen && last == stock) return;
        _counted[counter] = stock;
        if (count && seen) CountUp.To(counter, stock, last);
        else CountUp.Set(counter, stock);
    }

    /// <summary>
    /// Every frame: a stock the store holds that its label does not show yet (a claim, a purchase, a reward, a
    /// spend) starts its count at once rather than at the next refresh. It shows what the room keeps: a stock above
    /// its limit counts to the limit, which the refresh then cuts the store to.
    /// </summary>
    private void FollowStocks()
    {
        Follow(Keys.LevelLeaves, Keys.Leaves, t_leaves, tm_leaves);
        Follow(Keys.LevelFood, Keys.Food, t_food, tm_food);
        Follow(Keys.LevelFeets, Keys.Feets, t_feets, tm_feets);
        if (t_queen is not null && _fractions.TryGetValue(t_queen, out var q))
        {
            int workers = Math.Min(World.Settings.ReadInt(Keys.Queen), q.Limit);
            if (workers != q.Stock) ShowFraction(t_queen, workers, q.Limit);
        }
    }

    private void Follow(string levelKey, string stockKey, TextMesh? label, UIText? counter)
    {
        if (label is null || !_fractions.TryGetValue(label, out var shown)) return;
        var s = World.Settings;
        int stock = s.ReadInt(stockKey);
        if (stock == shown.Stock && !(resourcesActive && counter is not null && _counted.TryGetValue(counter, out int c) && c != stock)) return;
        int limit = LimitAt(ClampLevel(s.ReadInt(levelKey)));
        int kept = Math.Min(stock, limit);
        bool full = kept >= limit && limit > 0;
        ShowFraction(label, kept, limit, full);
        label.Color = full ? FullColour : Color.White;
        if (resourcesActive && counter is not null) ShowCounter(counter, kept, full, count: true);
    }
}
