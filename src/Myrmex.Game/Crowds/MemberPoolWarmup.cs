using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// Makes the arena's member pool on the boot's second frame, once its splash is shown, and leaves: the first match
/// then finds the pool made, as every later one does.
/// </summary>
public sealed class MemberPoolWarmup : Component
{
    private int _frames;

    public override void Update()
    {
        if (++_frames < 2) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Scenes.ArenaPools.Prepare(World);
        World.Log.Info($"member pool made ahead of the first match in {clock.Elapsed.TotalMilliseconds:F1} ms");
        World.Destroy(this);
    }
}
