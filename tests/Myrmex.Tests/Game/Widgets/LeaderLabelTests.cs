/*
 * Tests the count, nickname and money labels that LeaderWidgets hangs on a leader, and the respawn
 * text. Make writes the settings, instantiates a leader from a template, activates its count label
 * and runs one frame. Activation detaches the label from the leader, so from then on it is reached
 * through Fixture.Label and no longer as the leader's child. The tests drive it with SetCount,
 * with the Gold setting or by destroying the leader, and read the result after a frame or more.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Widgets;

/// <summary>The labels over leaders, on a bare leader object so that only the labels act.</summary>
public class LeaderLabelTests
{
    private sealed class Fixture
    {
        public World World = null!;
        public GameObject Leader = null!;
        public OnCountField Label = null!;

        public TextMesh Text => Label.Text!.GetComponent<TextMesh>()!;
        public Vector2 TextScale => Label.Text!.Transform.LocalScale;
    }

    private static Fixture Make(bool player = false, int hideCharUI = 0, int gold = 0)
    {
        var f = new Fixture();
        f.World = WidgetScene.Load((w, _, _) =>
        {
            var template = w.CreateTemplate("Leader");
            LeaderWidgets.AddTo(w, template, player);
            // The leader is turned by 90 degrees so that a label which merely kept its parent's
            // rotation would fail the upright check.
            f.Leader = w.Instantiate(template, new Vector2(2f, 3f), 90f);
        }, s => { s.WriteInt("HideCharUI", hideCharUI); s.WriteInt("Gold", gold); });
        // The label must be looked up before Activate, which takes it out of the leader's
        // children.
        f.Label = f.Leader.Child("CountField")!.GetComponent<OnCountField>()!;
        f.Label.Activate(f.Leader);
        f.World.Tick(1f / 60f);
        return f;
    }

    /// <summary>
    /// An equal count is treated like a fall: 7 after 7 pops red. A from of 0 means that no earlier
    /// count is set, so the first row tests a fresh label.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.3f, 1f, 0.3f)]
    [InlineData(12, 9, 1f, 0.5f, 0.5f)]
    [InlineData(7, 7, 1f, 0.5f, 0.5f)]
    public void A_new_count_pops_the_label_green_when_it_rose_and_red_otherwise_then_back_to_white(int from, int to, float r, float g, float b)
    {
        var f = Make();
        Vector2 normal = f.TextScale;
        // The second lets the first pop die away, so that size and colour are back to normal
        // before the count under test.
        if (from != 0) { f.Label.SetCount(from); f.World.Run(1f); }

        f.Label.SetCount(to);
        Assert.Equal(to.ToString(), f.Text.Text);
        Assert.Equal(new Color(r, g, b), f.Text.Color);
        Assert.Equal(normal * f.Label.scaleSize, f.TextScale);

        f.World.Tick(1f / 60f);
        Assert.True(f.TextScale.X < normal.X * f.Label.scaleSize && f.TextScale.X > normal.X); // shrinking back
        f.World.Run(1f);
        Assert.Equal(normal, f.TextScale);
        Assert.Equal(Color.White, f.Text.Color);
        Assert.False(f.Label.doit);
    }

    /// <summary>
    /// The label is no child of the leader, so the leader's destruction does not take it along. It
    /// still exists on the frame in which the leader is gone, and goes on the next.
    /// </summary>
    [Fact]
    public void Activated_the_label_leaves_the_leader_upright_and_goes_the_frame_after_the_leader()
    {
        var f = Make();
        Assert.Null(f.Label.Transform.Parent);
        Assert.Equal(0f, f.Label.Transform.Rotation);
        Assert.Equal(new Vector2(2f, 3f), f.Label.Transform.Position);

        f.World.Destroy(f.Leader);
        f.World.Tick(1f / 60f);
        Assert.False(f.Leader.Exists());
        Assert.True(f.Label.GameObject.Exists());
        f.World.Tick(1f / 60f);
        Assert.False(f.Label.GameObject.Exists());
    }

    [Fact]
    public void With_crowd_markers_hidden_the_labels_are_out_of_sight_but_still_count()
    {
        var f = Make(player: true, hideCharUI: 1, gold: 5000);
        Assert.NotEmpty(f.Label.Transform.Children);
        // Hidden labels are moved 9999 units up and not switched off, which is why SetCount still
        // changes their text.
        foreach (var child in f.Label.Transform.Children) Assert.True(child.LocalPosition.Y >= 9999f, child.GameObject.Name);
        f.Label.SetCount(4);
        Assert.Equal("4", f.Text.Text);
        f.World.Tick(1f / 60f);
        var marker = f.Label.GameObject.Child("MarkerMoney")!;
        // The world position is read here because the icon's local position is zero whenever the
        // marker shows, even if its parent has been moved away.
        Assert.True(marker.GetComponent<MarkerMoney>()!.icon!.Transform.Position.Y > 9000f);
    }

    /// <summary>
    /// The threshold itself counts as enough: with minCoins gold the icon sits at zero, with one
    /// coin less it is moved 9999 up.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void The_money_marker_shows_from_its_threshold_on(int aboveThreshold, bool shown)
    {
        var f = Make(player: true);
        var money = f.Label.GameObject.Child("MarkerMoney")!.GetComponent<MarkerMoney>()!;
        // Gold is written after the scene has loaded, so this also shows that the marker reads the
        // setting again while running.
        f.World.Settings.WriteInt("Gold", money.minCoins + aboveThreshold);
        f.World.Tick(1f / 60f);
        Assert.Equal(money.minCoins + aboveThreshold, money.curCoins);
        Assert.Equal(shown ? Vector2.Zero : new Vector2(0f, 9999f), money.icon!.Transform.LocalPosition);
    }

    [Fact]
    public void Only_the_players_leader_gets_a_money_marker_and_labels_draw_over_sprites()
    {
        var bot = Make(player: false);
        Assert.Null(bot.Label.GameObject.Child("MarkerMoney"));
        var nickname = bot.Label.GameObject.Child("TextNickname")!.GetComponent<TextMesh>()!;
        Assert.Equal(600, nickname.SortingOrder);
        Assert.Equal(600, bot.Text.SortingOrder);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_labels_are_wired_into_the_leader_template(bool player)
    {
        WidgetScene.Load((w, _, _) =>
        {
            var template = w.CreateTemplate("Character");
            // Controll is added first because AddTo fills in its CountField and TextNickname. Make
            // gives its leader no Controll, so AddTo has to work without one as well.
            var leader = template.AddComponent<Controll>();
            LeaderWidgets.AddTo(w, template, player);

            Assert.Same(template.Child("CountField"), leader.CountField);
            var label = leader.CountField!.GetComponent<OnCountField>()!;
            Assert.NotNull(label.Text!.GetComponent<TextMesh>());
            Assert.NotNull(leader.TextNickname!.GetComponent<TextMesh>());
            Assert.Equal(player, leader.CountField.Child("MarkerMoney") is not null);
        });
    }

    /// <summary>
    /// Each frame closes a share of the gap to the target, 11 parts a second going in and 2 going
    /// out. From 9999 one frame in leaves 9999 * 49 / 60, about 8166; from 0 one frame out gives
    /// about 333.
    /// </summary>
    [Theory]
    [InlineData(true, 9999f, 9999f * (1f - 11f / 60f))]
    [InlineData(false, 0f, 9999f * 2f / 60f)]
    public void The_respawn_text_snaps_into_view_and_drifts_out_slowly(bool show, float startY, float afterOneFrame)
    {
        textRespawn? respawn = null;
        var world = WidgetScene.Load((w, _, canvas) =>
        {
            var go = w.Create("textRespawn", canvas);
            go.Transform.LocalPosition = new Vector2(0f, startY);
            respawn = go.AddComponent<textRespawn>();
            respawn.show = show;
        });
        world.Tick(1f / 60f);
        // The last argument is a float and so a tolerance of one unit, not a number of decimals.
        Assert.Equal(afterOneFrame, respawn!.Transform.LocalPosition.Y, 1f);
    }
}
