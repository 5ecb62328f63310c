namespace Myrmex.Engine;

/// <summary>
/// A fault that may last through many tries (a save file held by another program, a full disk, a read-only file):
/// said when it starts or turns into another, and when it ends, not at every try. A fault is told apart by its
/// exception's type and code, so a busy file and a full one are two faults, and asking makes no garbage.
/// </summary>
public sealed class LastingFault
{
    private Type? _type;
    private int _code;

    /// <summary>Tries that failed since the fault began.</summary>
    public int FailedTries { get; private set; }

    public bool Active => _type is not null;

    /// <summary>Counts a failed try; true when it is a new fault, to be said.</summary>
    public bool Failed(Exception e)
    {
        FailedTries++;
        if (e.GetType() == _type && e.HResult == _code) return false;
        _type = e.GetType();
        _code = e.HResult;
        return true;
    }

    /// <summary>A try that worked: the number of failed tries before it when a fault just ended, else null.</summary>
    public int? Ended()
    {
        if (_type is null) return null;
        int tries = FailedTries;
        _type = null;
        FailedTries = 0;
        return tries;
    }
}
