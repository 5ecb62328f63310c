using static Myrmex.Desktop.Audio.Instruments;

namespace Myrmex.Desktop.Audio;

/// <summary>What the music is playing for: a scene's loop.</summary>
public enum MusicCue : byte { None, Menu, Colony, ArenaDay, ArenaNight }

/// <summary>The short phrases over the loop that mark a moment.</summary>
public enum Sting : byte { LostCrowd, MatchFinished, NewDay }

/// <summary>
/// The game's music, written as note data. Each loop's gain was set by ear and then by measure so that the loops
/// play at the same loudness (the audio tests hold them to it); the stings sit a little above.
/// </summary>
public static class MusicPieces
{
    /// <summary>The menu: a calm minor walk with a marimba tune.</summary>
    public static readonly Piece Menu = new PieceBuilder("menu", 96f, 128)
        .Chords(Pad, "Am F C G", 32, 3, 0.8f)
        .Arpeggio(Pluck, "Am F C G", 32, "0 1 2 3 2 1 2 1", 2, 4, 0.7f)
        .Bass(Bass, "Am F C G", 32, "x-----..x-----..o-----..x---.o..", 2, 0.8f)
        .Tune(Marimba, "E5 - C5 . A4 - . . B4 C5 D5 - E5 - . . " +
                       "F5 - E5 . C5 - A4 . G4 - A4 C5 - - . . " +
                       "E5 - G5 . E5 - C5 . D5 - C5 B4 - - . . " +
                       "G4 - B4 . D5 - B4 . C5 - B4 G4 - - . .", 2, 0.7f)
        .Build(loop: true, gain: 0.75f);

    /// <summary>The colony under the ground: warm, major, unhurried, a shaker for the workers' steps.</summary>
    public static readonly Piece Colony = new PieceBuilder("colony", 84f, 128)
        .Chords(Pad, "F Dm Bb C", 16, 3, 0.6f)
        .Arpeggio(Marimba, "F Dm Bb C", 16, "0 2 1 2 3 2 1 2", 2, 4, 0.6f)
        .Bass(Bass, "F Dm Bb C", 16, "x-----..o-----..", 2, 0.7f)
        .Beat(Hat, "..o...o...o...oo", 90, 0.6f)
        .Tune(Bell, "A5 . . . C6 . . . . . . . . . . . F5 . . . G5 . . . . . . . . . . . " +
                    "A5 . . . F5 . . . D5 . . . . . . . C5 . . . E5 . . . G5 . . . . . . .", 2, 0.5f)
        .Build(loop: true, gain: 0.73f);

    /// <summary>The arena by day: a quick beat, a driving bass and a bright tune.</summary>
    public static readonly Piece ArenaDay = new PieceBuilder("arena day", 118f, 128)
        .Beat(Kick, "x.......x.x.....", 36, 0.9f)
        .Beat(Snare, "....x.......x...", 50, 0.8f)
        .Beat(Hat, "o.x.o.x.o.x.o.xo", 90, 0.7f)
        .Bass(Bass, "Em C G D", 16, "x.x.o.x.x.x.o.x.", 2, 0.8f)
        .Chords(Pad, "Em C G D", 16, 3, 0.5f)
        .Tune(Lead, "E5 - G5 - B5 - A5 G5 - - E5 - D5 - E5 - " +
                    "G5 - - - E5 - C5 - D5 - B4 - - - . . " +
                    "E5 - G5 - B5 - D6 B5 - - A5 - G5 - A5 - " +
                    "B5 - A5 G5 - - E5 - D5 - E5 - - - . .", 2, 0.7f)
        .Build(loop: true, gain: 0.66f);

    /// <summary>The arena by night: slower, lower, a bell over a dark bed and a heartbeat kick.</summary>
    public static readonly Piece ArenaNight = new PieceBuilder("arena night", 92f, 128)
        .Chords(Pad, "Dm Bb Gm A", 32, 3, 0.8f)
        .Arpeggio(Bell, "Dm Bb Gm A", 32, "0 . 2 . 3 . . 1 . . 2 . . . . .", 2, 5, 0.6f)
        .Bass(Bass, "Dm Bb Gm A", 32, "x-------........x-----..o-------", 2, 0.8f)
        .Beat(Kick, "x..x............", 36, 0.6f)
        .Beat(Hat, "........o.......", 90, 0.5f)
        .Build(loop: true, gain: 0.36f);

    /// <summary>The crowd is lost: a falling brass line over a low minor chord.</summary>
    public static readonly Piece LostCrowd = new PieceBuilder("lost crowd", 80f, 20)
        .Tune(Brass, "E4 - D4 - C4 - B3 - - - - - - - - -", 1, 0.9f)
        .Chords(Pad, "Am", 16, 2, 0.8f)
        .Tune(Bass, "A1 - - - - - - - - - - - - - - -", 1, 0.8f)
        .Build(loop: false, gain: 1.0f);

    /// <summary>The match is over: a rising fanfare to the home key.</summary>
    public static readonly Piece MatchFinished = new PieceBuilder("match finished", 120f, 24)
        .Tune(Brass, "C5 - E5 - G5 - C6 - - - - - - - - -", 1, 0.9f)
        .Tune(Brass, ". . . . . . E5 - - - - - - - - -", 1, 0.6f)
        .Tune(Bass, "C3 - - - - - C2 - - - - - - - - -", 1, 0.8f)
        .Beat(Kick, "x.....x.........", 36, 0.7f)
        .Build(loop: false, gain: 1.0f);

    /// <summary>A new day: bells climbing into the morning.</summary>
    public static readonly Piece NewDay = new PieceBuilder("new day", 120f, 20)
        .Tune(Bell, "G5 B5 D6 G6 - - - - - - - -", 1, 0.9f)
        .Tune(Pluck, "G4 . D5 . G5 - - - - - - -", 1, 0.6f)
        .Build(loop: false, gain: 1.0f);

    public static Piece? For(MusicCue cue) => cue switch
    {
        MusicCue.Menu => Menu,
        MusicCue.Colony => Colony,
        MusicCue.ArenaDay => ArenaDay,
        MusicCue.ArenaNight => ArenaNight,
        _ => null,
    };

    public static Piece For(Sting sting) => sting switch
    {
        Sting.LostCrowd => LostCrowd,
        Sting.MatchFinished => MatchFinished,
        _ => NewDay,
    };
}
