/*
 * Sprites and texts each carry their own list position, so one leaving play is removed without a
 * search, at the cost of the list's order.
 */
namespace Myrmex.Engine;

/// <summary>What the host draws: sprites, world texts, cameras and canvases that are in play, kept as flat lists.</summary>
public sealed class RenderLists
{
    private readonly List<SpriteRenderer> _sprites = new(4096);
    private readonly List<TextMesh> _texts = new(256);
    public readonly List<Camera> Cameras = new(2);
    public readonly List<Canvas> Canvases = new(4);

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;
    public IReadOnlyList<TextMesh> Texts => _texts;
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    internal void Add(SpriteRenderer s) { s.ListIndex = _sprites.Count; _sprites.Add(s); }
    internal void Remove(SpriteRenderer s) => SwapRemove(_sprites, s.ListIndex, static (x, i) => x.ListIndex = i, s);
    internal void Add(TextMesh t) { t.ListIndex = _texts.Count; _texts.Add(t); }
    internal void Remove(TextMesh t) => SwapRemove(_texts, t.ListIndex, static (x, i) => x.ListIndex = i, t);

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex, T item)
    {
        // An unlisted item holds -1, so removing it twice does nothing.
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return;
        // Removing index 1 of four moves the entry at 3 into slot 1, then drops the tail.
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
        // Must follow the other setIndex: when the item is itself last, that call wrote its old
        // index back.
        setIndex(item, -1);
    }
}
