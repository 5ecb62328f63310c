namespace Myrmex.Desktop.Audio;

/// <summary>What the game's thread tells the mixer: an effect to play, the music's cue, a sting, the volumes.</summary>
public readonly record struct MixCommand(MixCommand.Kinds Kind, int Index, float A = 0f, float B = 0f)
{
    public enum Kinds : byte { Effect, Cue, Sting, Duck, Volumes, Mute }
}

/// <summary>
/// Commands from the game's thread to the mixer's: a ring with one writer and one reader, no lock. A full ring
/// drops the newest: an effect missed is better than a frame held up.
/// </summary>
public sealed class MixInbox
{
    private readonly MixCommand[] _ring = new MixCommand[512];
    private int _write, _read;

    public bool Post(in MixCommand command)
    {
        int w = _write, next = (w + 1) % _ring.Length;
        if (next == Volatile.Read(ref _read)) return false;
        _ring[w] = command;
        Volatile.Write(ref _write, next);
        return true;
    }

    public bool TryTake(out MixCommand command)
    {
        int r = _read;
        if (r == Volatile.Read(ref _write)) { command = default; return false; }
        command = _ring[r];
        Volatile.Write(ref _read, (r + 1) % _ring.Length);
        return true;
    }
}
