using System.Collections.Concurrent;

namespace Myrmex.Engine;

/// <summary>
/// Calls handed in from any thread and run on the main loop, in the order they came, at one fixed point of the
/// frame: after the physics steps, before Update. A platform service on a worker gives its results to the game here.
/// </summary>
internal sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> _calls = new();

    public void Post(Action call) => _calls.Enqueue(call);

    public bool IsEmpty => _calls.IsEmpty;

    /// <summary>Runs what was posted before this drain began; calls posted meanwhile wait for the next frame.</summary>
    public void Drain(Action<Exception> fault)
    {
        if (_calls.IsEmpty) return;
        int due = _calls.Count;
        for (int i = 0; i < due && _calls.TryDequeue(out var call); i++)
        {
            try { call(); }
            catch (Exception e) { fault(e); }
        }
    }
}

/// <summary>
/// A platform service that the world ticks every frame on real time, before the game's components: its own
/// timers (an advert's countdown, a load's delay) run whether or not the game's time stands still.
/// </summary>
public interface IFrameService
{
    void Frame(float unscaledDelta);
    /// <summary>True while the service shows a screen over the whole window: the world then stands still.</summary>
    bool CoversWindow { get; }
}
