/*
 * Drives the interface and the input through simulated frames: hit tests, button clicks, the
 * floating joystick and text fields. Build and Field each load a scene with a canvas, and Frame
 * sets the pointer and then ticks the world once. Keys and typed characters are handed to the
 * input before a Frame call, and their effect is read after it. Pointer positions are window
 * pixels with y growing downwards, while sizes and local positions are canvas units with y growing
 * upwards.
 */
using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class UiTests
{
    // the window is 540×960 pixels, so one pixel is two canvas units and the canvas centre is pixel (270, 480)
    private static readonly Vector2 Centre = new(270, 480), Arena = new(100, 850);

    /// <summary>
    /// Filled in by the scene builder in Build, so the references are null until the load has run.
    /// Being a class, it lets the button's listener count clicks on the same object the test reads.
    /// </summary>
    private sealed class Ui
    {
        public World W = null!;
        public GameObject Back = null!, Front = null!, Button = null!;
        public int Clicks;
    }

    /// <summary>
    /// In pixels, Back is 200 across, Front 100 and Button 50. Back and Front share the centre, and
    /// Front is created later, which puts it in front. The button sits 600 units up, 300 pixels
    /// above the centre and clear of both.
    /// </summary>
    private static Ui Build()
    {
        var ui = new Ui();
        ui.W = TestWorld.WithScene(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            ui.Back = Piece(world, canvas, "Back", new Vector2(400, 400));
            ui.Front = Piece(world, canvas, "Front", new Vector2(200, 200));
            ui.Button = Piece(world, canvas, "Button", new Vector2(100, 100));
            ui.Button.Transform.LocalPosition = new Vector2(0, 600);
            ui.Button.AddComponent<UIButton>().AddListener(() => ui.Clicks++);
        });
        return ui;
    }

    /// <summary>
    /// The UIRect gives the piece its area, and the UIImage carries the RaycastTarget switch that
    /// lets the pointer hit it.
    /// </summary>
    private static GameObject Piece(World w, GameObject parent, string name, Vector2 size)
    {
        var go = w.Create(name, parent);
        go.AddComponent<UIRect>().Size = size;
        go.AddComponent<UIImage>();
        return go;
    }

    /// <summary>
    /// The pointer is set before the tick because the tick is what acts on it. A press or a release
    /// is the change of held from one call to the next.
    /// </summary>
    private static void Frame(World w, bool held, Vector2 at)
    {
        w.Input.SetPointer(held, at);
        w.Tick(1f / 60f);
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Centre;
    /// above it, Centre would still be zero.
    /// </summary>
    private static readonly Vector2 ButtonPixel = Centre - new Vector2(0, 300);

    [Fact]
    public void The_front_most_piece_under_the_pointer_takes_it_and_inactive_pieces_are_passed_over()
    {
        var ui = Build();
        Assert.Same(ui.Front.GetComponent<UIRect>(), ui.W.Ui.HitTest(Centre));
        // 75 pixels are 150 units: outside Front, which reaches 100 from the centre, but inside
        // Back, which reaches 200.
        Assert.Same(ui.Back.GetComponent<UIRect>(), ui.W.Ui.HitTest(Centre + new Vector2(75, 0)));
        ui.Front.SetActive(false);
        Assert.Same(ui.Back.GetComponent<UIRect>(), ui.W.Ui.HitTest(Centre));
        ui.Back.GetComponent<UIImage>()!.RaycastTarget = false;
        Assert.Null(ui.W.Ui.HitTest(Centre));
        Assert.Same(ui.Button.GetComponent<UIRect>(), ui.W.Ui.HitTest(ButtonPixel));
        Assert.Null(ui.W.Ui.HitTest(Arena));
    }

    [Fact]
    public void A_child_is_in_front_of_its_parent()
    {
        var ui = Build();
        var inner = Piece(ui.W, ui.Back, "Inner", new Vector2(50, 50));
        // The child lies 75 pixels right of the centre, on a spot where Back alone would otherwise
        // take the pointer.
        inner.Transform.LocalPosition = new Vector2(150, 0);
        Assert.Same(inner.GetComponent<UIRect>(), ui.W.Ui.HitTest(Centre + new Vector2(75, 0)));
    }

    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, true, 0)]  // dragged off before the release
    [InlineData(false, true, true, 0)]  // pressed elsewhere, released over it
    [InlineData(true, true, false, 0)]  // not interactable
    public void A_click_needs_a_press_and_a_release_over_the_button(bool pressOver, bool releaseOver, bool interactable, int clicks)
    {
        var ui = Build();
        ui.Button.GetComponent<UIButton>()!.Interactable = interactable;
        // Off the button the pointer is still over Front, so these cases stay on the interface and
        // do not start the joystick.
        Vector2 off = Centre;
        Frame(ui.W, true, pressOver ? ButtonPixel : off);
        // The pointer moves in a frame of its own while still held, so that the release happens
        // where it already is.
        Frame(ui.W, true, releaseOver ? ButtonPixel : off);
        Frame(ui.W, false, releaseOver ? ButtonPixel : off);
        Assert.Equal(clicks, ui.Clicks);
    }

    [Fact]
    public void A_press_on_the_interface_is_captured_and_leaves_the_joystick_at_rest()
    {
        var ui = Build();
        Frame(ui.W, true, Centre);
        Assert.True(ui.W.Ui.PointerCapturedByUi);
        // This point lies outside Back and Front. The capture is decided by where the press began
        // and lasts until the release, so the drag must not wake the joystick.
        Frame(ui.W, true, Centre + new Vector2(200, -200));
        Assert.True(ui.W.Ui.PointerCapturedByUi);
        Assert.Equal(0f, ui.W.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, ui.W.Input.GetAxis("Vertical"));
        Assert.False(ui.W.Input.Joystick.Active);
        Frame(ui.W, false, Centre);
        Assert.False(ui.W.Ui.PointerCapturedByUi);
    }

    [Fact]
    public void The_joystick_reads_the_drag_from_where_the_press_landed_with_y_up_and_clamped_to_one()
    {
        var ui = Build();
        var input = ui.W.Input;
        Frame(ui.W, false, Arena);
        Assert.Equal((0f, 0f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        // The press itself sets the base, so the axes still read zero. Arena is far enough from
        // the edges for the base to stay exactly there.
        Frame(ui.W, true, Arena);
        Assert.False(ui.W.Ui.PointerCapturedByUi);
        Assert.True(input.Joystick.Active);
        Assert.Equal((0f, 0f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        float r = input.Joystick.Radius;
        Frame(ui.W, true, Arena + new Vector2(r / 2, 0));
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 4);
        Frame(ui.W, true, Arena + new Vector2(0, -r / 4)); // up the screen
        Assert.Equal(0.25f, input.GetAxis("Vertical"), 4);
        // The drag is five radii long, so it is cut to length one with its direction kept: (-3, 4)
        // / 5, with y turned over, reads (-0.6, -0.8).
        Frame(ui.W, true, Arena + new Vector2(-3 * r, 4 * r));
        Assert.Equal(-0.6f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(-0.8f, input.GetAxis("Vertical"), 4);
        Assert.True(input.Touching);
        Frame(ui.W, false, Arena + new Vector2(-3 * r, 4 * r));
        Assert.Equal((0f, 0f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        Assert.False(input.Touching);
    }

    [Theory]
    [InlineData(3f, 957f)]   // bottom-left corner
    [InlineData(539f, 2f)]   // top-right corner
    [InlineData(538f, 480f)] // right edge
    public void A_press_at_the_window_edge_puts_the_whole_joystick_inside_and_reads_the_drag_from_there(float x, float y)
    {
        var ui = Build();
        var input = ui.W.Input;
        var screen = ui.W.ScreenSize;
        Frame(ui.W, true, new Vector2(x, y));
        var stick = input.Joystick;
        // The base must keep this distance from each edge, so that the ring around it is wholly in
        // the window.
        float reach = stick.Radius * FloatingJoystick.RingReach;
        Assert.InRange(stick.Origin.X, reach, screen.X - reach);
        Assert.InRange(stick.Origin.Y, reach, screen.Y - reach);
        // the finger did not move, yet it sits off the base: the drag is read from the base, towards the edge
        var towardsEdge = new Vector2(x, y) - stick.Origin;
        Assert.True(towardsEdge.Length() > 1f);
        // Each axis must point the same way as the offset, with y negated because pixels count
        // downwards. Zero is allowed: at the right edge the base moves only sideways, so the
        // vertical offset is nothing.
        Assert.True(input.GetAxis("Horizontal") * towardsEdge.X >= 0f && input.GetAxis("Vertical") * -towardsEdge.Y >= 0f);
    }

    [Fact]
    public void A_window_too_small_for_the_ring_keeps_its_base_in_the_middle()
    {
        // A reach of 60 would ask for x between 60 and 40, which is impossible in a width of 100,
        // so x becomes 50. The height has room, and 90 already lies between 60 and 340.
        var p = FloatingJoystick.Inside(new Vector2(5, 90), 60f, new Vector2(100, 400));
        Assert.Equal(new Vector2(50, 90), p);
    }

    [Fact]
    public void Keys_steer_with_unit_length_and_count_as_touching()
    {
        var ui = Build();
        // Both keys together would have length 1.41; the diagonal must be no faster than a
        // straight line. The pointer is up, so Touching comes from the keys alone.
        ui.W.Input.SetKeys(new Vector2(1, 1));
        Frame(ui.W, false, Arena);
        Assert.Equal(1f, new Vector2(ui.W.Input.Horizontal, ui.W.Input.Vertical).Length(), 4);
        Assert.True(ui.W.Input.Touching);
    }

    /// <summary>
    /// Returns a field that already has the focus: the press and release at the centre land on it.
    /// Each text passed to OnEndEdit is collected in the list.
    /// </summary>
    private static (World w, UIInputField field, List<string> ended) Field(int limit)
    {
        UIInputField field = null!;
        var ended = new List<string>();
        var w = TestWorld.WithScene(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var go = Piece(world, canvas, "Field", new Vector2(400, 100));
            field = go.AddComponent<UIInputField>();
            field.CharacterLimit = limit;
            field.OnEndEdit.Add(ended.Add);
        });
        Frame(w, true, Centre);
        Frame(w, false, Centre);
        return (w, field, ended);
    }

    [Fact]
    public void A_field_takes_letters_from_any_script_drops_control_characters_and_keeps_its_limit_in_whole_letters()
    {
        var (w, field, _) = Field(limit: 6);
        Assert.True(field.IsFocused);
        // Characters arrive one UTF-16 unit at a time, so a letter beyond the basic plane comes as
        // two calls. The limit counts units as well: this text takes four of the six.
        foreach (char c in "Zoë\t\u0007\n蟻") w.Input.Type(c);
        Frame(w, false, Centre);
        Assert.Equal("Zoë蟻", field.Text);
        // an ant beyond the basic plane is two halves: at five of six there is no room for both, so neither goes in
        foreach (char c in "x\U0001F41C") w.Input.Type(c);
        Frame(w, false, Centre);
        Assert.Equal("Zoë蟻x", field.Text);
        // Removing the x leaves four units, so the two halves of the ant now fit exactly. The next
        // backspace takes both halves at once.
        w.Input.PressBackspace();
        Frame(w, false, Centre);
        foreach (char c in "\U0001F41C") w.Input.Type(c);
        Frame(w, false, Centre);
        Assert.Equal("Zoë蟻\U0001F41C", field.Text);
        w.Input.PressBackspace();
        Frame(w, false, Centre);
        Assert.Equal("Zoë蟻", field.Text);
    }

    // one key a frame: < and > the arrows, H home, E end, B backspace, D delete, anything else typed
    [Theory]
    [InlineData("Atta", "<<x", "Atxta", 3)]
    [InlineData("Atta", "HDEB", "tt", 2)]
    [InlineData("Atta", "H<<q>>>>>>", "qAtta", 5)]            // the caret stops at both ends
    [InlineData("a\U0001F41Cb", "<<D", "ab", 1)]             // the ant is one letter: both halves go
    [InlineData("a\U0001F41Cb", "<<>x", "a\U0001F41Cxb", 4)]   // and one step
    [InlineData("a\U0001F41Cb", "<B", "ab", 1)]
    [InlineData("Messor", "HBBD", "essor", 0)]                // nothing before the caret to take
    public void The_caret_moves_by_whole_letters_and_typing_and_deleting_happen_at_it(string start, string keys, string text, int caret)
    {
        var (w, field, _) = Field(limit: 16);
        field.Text = start;
        // Starts each case with the caret at the end. From there "<<x" in "Atta" steps from 4 to
        // 2, inserts the x and leaves the caret at 3.
        w.Input.JumpCaret(1);
        Frame(w, false, Centre);
        foreach (char k in keys)
        {
            switch (k)
            {
                case '<': w.Input.StepCaret(-1); break;
                case '>': w.Input.StepCaret(1); break;
                case 'H': w.Input.JumpCaret(-1); break;
                case 'E': w.Input.JumpCaret(1); break;
                case 'B': w.Input.PressBackspace(); break;
                case 'D': w.Input.PressDelete(); break;
                default: w.Input.Type(k); break;
            }
            Frame(w, false, Centre);
        }
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.Caret);
    }

    [Fact]
    public void A_text_set_from_outside_while_editing_keeps_the_caret_inside_it()
    {
        var (w, field, _) = Field(limit: 16);
        foreach (char c in "Formica") w.Input.Type(c);
        Frame(w, false, Centre);
        // The new text is eight units long, the ant taking 6 and 7. A caret at 7 would split it,
        // so the typed character goes in at 6, before the whole letter.
        field.Text = "Lasius\U0001F41C";
        field.Caret = 7; // between the ant's halves
        w.Input.Type('!');
        Frame(w, false, Centre);
        Assert.Equal("Lasius!\U0001F41C", field.Text);
        // Clearing the text must bring the caret back to zero, or the next character would be
        // inserted beyond the end.
        field.Text = "";
        w.Input.Type('z');
        Frame(w, false, Centre);
        Assert.Equal("z", field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_with_the_text_and_is_not_seen_as_a_press_behind_the_field()
    {
        var (w, field, ended) = Field(limit: 16);
        bool enterSeen = false;
        w.Create("Behind").AddComponent<EnterProbe>().Seen = () => enterSeen = true;
        foreach (char c in "Atta") w.Input.Type(c);
        // Typed letters and Enter fall in the same frame, and the letters must be taken first for
        // the ended text to hold them.
        w.Input.PressEnter();
        Frame(w, false, Centre);
        Assert.Equal(new[] { "Atta" }, ended);
        Assert.False(field.IsFocused);
        Assert.False(enterSeen);
        // With the focus gone, the same key now reaches the probe, which shows that the field had
        // held the first one back.
        w.Input.PressEnter();
        Frame(w, false, Centre);
        Assert.True(enterSeen);
    }

    /// <summary>
    /// Stands for game code that reacts to Enter: it asks the input in Update, as an ordinary
    /// component would. The empty default lets it run before a test sets Seen.
    /// </summary>
    private sealed class EnterProbe : Component
    {
        public Action Seen = () => { };
        public override void Update() { if (World.Input.EnterPressed) Seen(); }
    }
}
