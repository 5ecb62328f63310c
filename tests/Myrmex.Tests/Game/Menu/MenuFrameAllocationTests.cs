using Myrmex.Desktop.Motion;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Menu;

/// <summary>
/// The menu and the colony, once warm, make no garbage however long they are watched: the preview ant breathing,
/// the worker ants walking their routes and bringing in leaves, the leaves' label counting up to each new stock,
/// the colony's once-a-second refresh, the workers' stamp saved, the stores' labels followed every frame, the
/// window's motion layer. Bytes counted on the frames' own thread over
/// many frames, where no collection can happen (see <see cref="AllocationCounts"/>), never time.
/// </summary>
[Collection(AllocationCounts.Name)]
public class MenuFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Twenty_five_seconds_of_the_menu_or_the_colony_allocate_nothing_once_warm(bool colony)
    {
        var m = new MenuFixture();
        // the leaves' store with room to fill, its workers busy; the others full
        foreach (var key in new[] { Keys.Food, Keys.Feets }) m.Settings.WriteInt(key, 1_000_000);
        m.Settings.WriteInt(Keys.Leaves, 0);
        m.Settings.WriteInt(Keys.LevelQueen, 10);
        m.Settings.WriteInt(Keys.Queen, 50);
        if (colony) m.Menu.MenuState(1);
        var motion = new MotionLayer();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) { m.Step(); motion.Step(m.World); }
        }
        Frames(2400);
        Assert.Equal(colony ? 3 : 0, m.Menu.anthill);
        var anthill = m.World.Find(Anthill.ObjectName)!.GetComponent<Anthill>()!;
        Assert.Contains(m.World.Objects, go => go.Name == "AntWorker(Clone)" && go.ActiveInHierarchy);
        int leavesBefore = m.Settings.ReadInt(Keys.Leaves);
        string stampBefore = m.Settings.ReadString(Keys.CollectLeaves);

        // 25 s: the workers' stamp (saved every 22 s) falls in them
        long allocated = AllocationCounts.Counted(() => Frames(1500));

        Assert.Equal(0, allocated);
        // the frames counted saw the stock rise and its label follow it
        int leaves = m.Settings.ReadInt(Keys.Leaves);
        Assert.True(leaves > leavesBefore, $"leaves {leavesBefore} -> {leaves}");
        Assert.StartsWith(leaves + "/", anthill.t_leaves!.Text);
        Assert.NotEqual(stampBefore, m.Settings.ReadString(Keys.CollectLeaves));
        Assert.Equal(colony ? 3 : 0, m.Menu.anthill);
        Assert.DoesNotContain(m.World.Log.Lines, l => l.Contains("[error]"));
    }
}
