using Myrmex.Desktop.Motion;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Menu;

/// <summary>
/// The menu and the colony, once warm, make no garbage however long they are watched: the preview ant breathing,
/// the worker ants walking their routes and bringing leaves to a full store, the colony's once-a-second refresh,
/// the stores' labels followed every frame, the window's motion layer. Bytes counted on the frames' own thread over
/// many frames, where no collection can happen (see <see cref="AllocationCounts"/>), never time.
/// </summary>
[Collection(AllocationCounts.Name)]
public class MenuFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Twenty_seconds_of_the_menu_or_the_colony_allocate_nothing_once_warm(bool colony)
    {
        var m = new MenuFixture();
        // stores full: a leaf a worker brings changes no number (a new number is a new text, once)
        foreach (var key in new[] { Keys.Leaves, Keys.Food, Keys.Feets }) m.Settings.WriteInt(key, 1_000_000);
        m.Settings.WriteInt(Keys.Queen, 5);
        if (colony) m.Menu.MenuState(1);
        var motion = new MotionLayer();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) { m.Step(); motion.Step(m.World); }
        }
        Frames(600);
        Assert.Equal(colony ? 3 : 0, m.Menu.anthill);
        var anthill = m.World.Find(Anthill.ObjectName)!.GetComponent<Anthill>()!;
        Assert.Contains(m.World.Objects, go => go.Name == "AntWorker(Clone)" && go.ActiveInHierarchy);
        // the workers' stamp is saved every 22 s, a new text each time: the count runs between two of them
        anthill.timerworker = 0f;

        long allocated = AllocationCounts.Counted(() => Frames(1200));

        Assert.Equal(0, allocated);
        Assert.Equal(colony ? 3 : 0, m.Menu.anthill);
        Assert.DoesNotContain(m.World.Log.Lines, l => l.Contains("[error]"));
    }
}
