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
[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class StressArenaAllocationTests
{
    [Fact]
    public void The_full_arena_fighting_allocates_nothing_once_warm()
    {
        var a = new ArenaFixture(seed: 5);
        Assert.True(StressArena.Populate(a.World));
        a.Step();
        a.Seconds(10);
        var board = a.World.Find("ScoreBoard")!.GetComponent<ScoreBoard>()!;
        int topBefore = board.Score.Max();
        var members = a.World.Find("PullingMinions")!.GetComponent<PullingMinions>()!;
        int returnedAt = members.diableNum;

        long allocated = Myrmex.Tests.Engine.AllocationCounts.Counted(() => a.Seconds(8));

        Assert.Equal(0, allocated);
        // the board went on ranking the rivals meanwhile, their scores past any table of number texts
        Assert.True(board.Score.Max() > topBefore && topBefore > 100_000, $"top score {topBefore} -> {board.Score.Max()}");
        // the frames measured were fights, not a lull: hundreds of members came back to the ring meanwhile
        int returned = (members.diableNum - returnedAt + members.maxMinions) % members.maxMinions;
        Assert.True(returned > 100, $"{returned} members returned");
        Assert.InRange(a.Leaders(c => !c.EnemyUnit).Count, StressArena.Bots, StressArena.Bots + 1);
        Assert.DoesNotContain(a.World.Log.Lines, l => l.Contains("[error]"));
    }
}
