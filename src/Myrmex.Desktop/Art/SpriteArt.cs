namespace Myrmex.Desktop.Art;

/// <summary>One animation state of a picture and how many frames it has.</summary>
public readonly record struct ArtState(string Name, int Frames);

/// <summary>How to paint one named picture: its cell size in pixels, its states, and the painting of one frame.</summary>
public sealed class SpriteArt
{
    public static readonly ArtState[] Still = { new("Still", 1) };

    public SpriteArt(string key, int cellSize, ArtState[] states, Action<Painter, string, int, int> paint)
    {
        Key = key;
        CellSize = cellSize;
        States = states;
        PaintFrame = paint;
    }

    public string Key { get; }
    public int CellSize { get; }
    /// <summary>
    /// The cell of every frame but the very first, when smaller: a creature whose first frame is also shown large
    /// (a splash, a shop) but that moves only at crowd size, where a smaller cell with its smaller levels looks the same.
    /// </summary>
    public int MovingCellSize { get => _moving > 0 ? _moving : CellSize; init => _moving = value; }
    private readonly int _moving;

    /// <summary>The cell of one frame: the first at <see cref="CellSize"/>, the rest at <see cref="MovingCellSize"/>.</summary>
    public int CellOf(int stateIndex, int frame) => stateIndex == 0 && frame == 0 ? CellSize : MovingCellSize;
    public ArtState[] States { get; }
    /// <summary>Paints (painter, state, frame, frames in the state).</summary>
    public Action<Painter, string, int, int> PaintFrame { get; }
    /// <summary>A picture whose edges meet themselves, kept on a texture of its own so it can repeat across a floor.</summary>
    public bool Tiled { get; init; }
    /// <summary>
    /// Kept on the atlas's plain page rather than in compressed blocks: a picture that covers much of the window
    /// frame after frame (an ant drawn by the thousand, a panel's fill), where a software GL decoding a block at
    /// every texel it reads would cost the frame rate. The bench's fill by picture (--bench-render) says which.
    /// </summary>
    public bool Plain { get; init; }

    public static SpriteArt Single(string key, int cellSize, Action<Painter> paint, bool plain = false) =>
        new(key, cellSize, Still, (p, _, _, _) => paint(p)) { Plain = plain };

    public static SpriteArt Tile(string key, int cellSize, Action<Painter> paint) =>
        new(key, cellSize, Still, (p, _, _, _) => paint(p)) { Tiled = true };

    /// <summary>The states every creature has: walking, striking and dying.</summary>
    public static ArtState[] CreatureStates(int run = 6, int attack = 4, int death = 4) =>
        new ArtState[] { new("Run", run), new("Attack", attack), new("Death", death) };
}
