using System.Numerics;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Myrmex.Tests.Engine;
using Raylib_cs;

namespace Myrmex.Tests.Desktop;

/// <summary>Key presses as the window hands them over, however short: a tap that was down and up again between two frames.</summary>
public class KeyTapsTests
{
    /// <summary>A keyboard whose presses this frame are in the queue only: released before the frame's poll.</summary>
    private sealed class Taps : IKeySource
    {
        public readonly Dictionary<KeyboardKey, int> Queue = new();
        public readonly HashSet<KeyboardKey> Polled = new();
        public int Queued(KeyboardKey key) => Queue.GetValueOrDefault(key);
        public bool Pressed(KeyboardKey key) => Polled.Contains(key);
        public bool Repeated(KeyboardKey key) => false;
        public bool Down(KeyboardKey key) => Polled.Contains(key);
        public void Clear() { Queue.Clear(); Polled.Clear(); }
    }

    /// <summary>A row of twelve buttons, so ten steps of the ring never wrap round.</summary>
    private static (World world, List<UIButton> row, List<string> pressed) Row()
    {
        var row = new List<UIButton>();
        var pressed = new List<string>();
        var w = TestWorld.WithScene(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 12; i++)
            {
                var go = world.Create("b" + i, canvas);
                go.AddComponent<UIRect>().Size = new Vector2(80, 80);
                go.AddComponent<UIImage>();
                go.Transform.LocalPosition = new Vector2(-495 + i * 90, 0);
                var b = go.AddComponent<UIButton>();
                string name = go.Name;
                b.AddListener(() => pressed.Add(name));
                row.Add(b);
            }
        });
        return (w, row, pressed);
    }

    private static void Frame(World w, Taps keys)
    {
        InputFeeder.FeedKeys(w.Input, keys, arrowsMoveFocus: true);
        w.Tick(1f / 60f);
        keys.Clear();
    }

    [Fact]
    public void Ten_zero_length_taps_of_Tab_move_the_ring_ten_times_and_two_in_one_frame_move_it_twice()
    {
        var (w, row, _) = Row();
        var keys = new Taps();
        Frame(w, keys);
        for (int i = 0; i < 10; i++)
        {
            keys.Queue[KeyboardKey.Tab] = 1;
            Frame(w, keys);
        }
        Assert.Same(row[9], w.Ui.Focus.Current);
        keys.Queue[KeyboardKey.Tab] = 2;
        Frame(w, keys);
        Assert.Same(row[11], w.Ui.Focus.Current);
    }

    [Fact]
    public void Zero_length_taps_of_the_arrows_and_Enter_count_and_a_press_the_queue_missed_counts_once()
    {
        var (w, row, pressed) = Row();
        var keys = new Taps();
        Frame(w, keys);
        w.Ui.Focus.FocusOn(row[0]);
        for (int i = 0; i < 3; i++)
        {
            keys.Queue[KeyboardKey.Right] = 1;
            Frame(w, keys);
        }
        Assert.Same(row[3], w.Ui.Focus.Current);
        // seen only by the poll (the queue full): still one step
        keys.Polled.Add(KeyboardKey.Right);
        Frame(w, keys);
        Assert.Same(row[4], w.Ui.Focus.Current);
        keys.Queue[KeyboardKey.Enter] = 1;
        Frame(w, keys);
        Assert.Equal(new[] { "b4" }, pressed);
    }
}
