namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The first world frame, begun as soon as the world is built: its start (the world taken into the window, the
/// input read) on the window's thread, the world's own frame on a worker while the window's thread sends the
/// pictures to the GL, its end (the sounds) back on the window's thread once the worker is done, before anything is
/// drawn. Nothing else touches the world meanwhile: until <see cref="End"/> the window's thread only uploads.
/// </summary>
public sealed class FirstWorldFrame
{
    private readonly Func<bool> _ready;
    private readonly Func<bool> _begin;
    private readonly Action _world;
    private readonly Action _end;
    private Task? _tick;
    private bool _begun;

    /// <param name="ready">Whether what <paramref name="begin"/> takes is there, so that it would not wait.</param>
    /// <param name="begin">On the window's thread: the world taken in, the input read; false when the window is closing.</param>
    /// <param name="world">The world's own frame, on a worker.</param>
    /// <param name="end">On the window's thread, once the world's frame is done.</param>
    public FirstWorldFrame(Func<bool> ready, Func<bool> begin, Action world, Action end)
    {
        _ready = ready;
        _begin = begin;
        _world = world;
        _end = end;
    }

    /// <summary>Begins the frame if all it takes is ready, without waiting; once at most.</summary>
    public void TryBegin()
    {
        if (!_begun && _ready()) Begin();
    }

    /// <summary>Begins the frame, waiting as long as its start takes; once at most.</summary>
    public void Begin()
    {
        if (_begun) return;
        _begun = true;
        if (_begin()) _tick = Task.Run(_world);
    }

    /// <summary>
    /// Waits for the world's frame and ends it on the calling thread, throwing what the worker threw; false when
    /// there is no frame to draw (the window closed before it began).
    /// </summary>
    public bool End()
    {
        Begin();
        if (_tick is null) return false;
        _tick.GetAwaiter().GetResult();
        _end();
        return true;
    }

    /// <summary>A start that fails midway still waits for the worker's frame before the window and the world go.</summary>
    public void Settle()
    {
        try { _tick?.Wait(); }
        catch (AggregateException) { /* thrown where the frame was awaited, or the start failed before it */ }
    }
}
