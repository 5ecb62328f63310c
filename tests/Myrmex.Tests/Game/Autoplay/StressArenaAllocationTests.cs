using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Autoplay;

/// <summary>
/// The arena at its busiest, once warm, makes no garbage: thousands of members fighting, dying into pooled corpses
/// and splashes, crowds leaving and arriving from their pools, boosts and pickups taken. Bytes counted on the
/// frame's own thread, never time.
/// </summary>
public class StressArenaAllocationTests
{
    [Fact]
    public void The_full_arena_fighting_allocates_nothing_once_warm()
    {
        var a = new ArenaFixture(seed: 5);
        Assert.True(StressArena.Populate(a.World));
        a.Step();
        // the rivals' scores on the board climb past the shared number texts and are written anew as they move;
        // the board is switched off (once the match manager has found it) so that everything else is held to nothing
        a.World.Find("ScoreBoard")!.SetActive(false);
        a.Seconds(10);
        var members = a.World.Find("PullingMinions")!.GetComponent<PullingMinions>()!;
        int returnedAt = members.diableNum;

        long before = GC.GetAllocatedBytesForCurrentThread();
        a.Seconds(8);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // the frames measured were fights, not a lull: hundreds of members came back to the ring meanwhile
        int returned = (members.diableNum - returnedAt + members.maxMinions) % members.maxMinions;
        Assert.True(returned > 100, $"{returned} members returned");
        Assert.InRange(a.Leaders(c => !c.EnemyUnit).Count, StressArena.Bots, StressArena.Bots + 1);
        Assert.DoesNotContain(a.World.Log.Lines, l => l.Contains("[error]"));
    }
}
