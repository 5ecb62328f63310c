/*
 * Checks what lets the player tell its own crowd from the rivals: the colour drawn for a bot, the
 * sprite its members show, the place of the leaders' labels and how high floating gains climb. The
 * colour and label rules are tried on Controll's static helpers over a whole range of inputs, and
 * again in a running arena. The arena tests step once so that the player is set up, then make bots
 * from the character template; Bot and Count have to be written before the next step, which sets
 * the bots up.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Game.Crowds;

/// <summary>Telling the player's crowd from the rest at a glance.</summary>
public class CrowdLooksTests
{
    /// <summary>
    /// Pairs a list length with a player index at both ends, in the middle, one past the end,
    /// negative and far outside. A list of 2 gives 0, 1, 2, -1 and 99; a list of 10 gives 0, 1, 5,
    /// 9, 10, -1 and 99.
    /// </summary>
    public static IEnumerable<object[]> ListsAndPlayerColours()
    {
        for (int colours = 2; colours <= 10; colours++)
            // small lists make some of these the same index: each pair is asked once
            foreach (int skin in new[] { 0, 1, colours / 2, colours - 1, colours, -1, 99 }.Distinct())
                yield return new object[] { colours, skin };
    }

    /// <summary>A player colour outside the list is worn as the first colour, so that one is left out then.</summary>
    [Theory]
    [MemberData(nameof(ListsAndPlayerColours))]
    public void A_bot_never_wears_the_players_colour_and_every_other_colour_comes_up(int colours, int playerSkin)
    {
        int worn = playerSkin >= 0 && playerSkin < colours ? playerSkin : 0;
        var random = new GameRandom(colours * 31 + playerSkin);
        var seen = new int[colours];
        // With ten colours nine remain to draw from, so an even draw gives about 44 of each in 400
        // and practically cannot miss one. With two colours the same single colour has to come up
        // 400 times.
        for (int i = 0; i < 400; i++)
        {
            int pick = Controll.BotColour(colours, playerSkin, random);
            Assert.InRange(pick, 0, colours - 1);
            seen[pick]++;
        }
        Assert.Equal(0, seen[worn]);
        for (int c = 0; c < colours; c++)
            if (c != worn) Assert.True(seen[c] > 0, $"colour {c} of {colours} never drawn");
    }

    [Fact]
    public void Bots_in_the_arena_wear_other_colours_than_the_player()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.SkinColor, 3));
        a.Step();
        var playerColour = a.Player.AntColor;
        for (int i = 0; i < 30; i++)
        {
            var bot = a.World.Instantiate(a.GM.Character!, new Vector2(i % 5, 8f), 0f).GetComponent<Controll>()!;
            bot.Bot = true;
            bot.Count = 2;
        }
        a.Step();
        var bots = a.Leaders(c => c.Bot);
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(30, bots.Count);
        Assert.All(bots, b => Assert.NotEqual(playerColour, b.AntColor));
    }

    [Fact]
    public void Only_the_players_members_carry_the_mark_also_when_a_member_changes_crowds()
    {
        var a = new ArenaFixture(settings: s => s.WriteInt(Keys.UpgradeGrow, 5));
        a.Step();
        var bot = a.World.Instantiate(a.GM.Character!, new Vector2(4f, 8f), 0f).GetComponent<Controll>()!;
        bot.Bot = true;
        // Four rivals against the player's five, so that crowds mixed up would show in the counts
        // below.
        bot.Count = 4;
        a.Seconds(1.5f); // the player's eggs hatch
        string LookOf(Minion m) => m.Model!.GetComponent<SpriteRenderer>()!.Sprite;
        // Pooled members that are not in play have letsGo off and are left out, otherwise the
        // counts would include them.
        var members = a.World.Objects.Select(o => o.GetComponent<Minion>()).Where(m => m is { letsGo: true }).ToList();
        var own = members.Where(m => m!.MotherControll == a.Player).ToList();
        var rivals = members.Where(m => m!.MotherControll == bot).ToList();
        Assert.Equal(5, own.Count);
        Assert.Equal(4, rivals.Count);
        Assert.All(own, m => Assert.Equal(SpriteNames.AntOwn, LookOf(m!)));
        Assert.All(rivals, m => Assert.Equal(SpriteNames.Ant, LookOf(m!)));

        // a pooled member of the player's that a bot takes next loses the mark
        var reused = own[0]!;
        // No step follows before the check, so Activate itself has to change the sprite as well as
        // the crowd.
        reused.Activate(bot.GameObject, bot.Transform.Position, bot.uniqueName, bot.AntColor);
        Assert.Equal(SpriteNames.Ant, LookOf(reused));
    }

    [Fact]
    public void A_rival_label_block_is_nudged_off_the_players_wherever_its_leader_stands()
    {
        var block = Controll.LabelBlock;
        // The player stands at the origin, so these are offsets from it. Height goes in finer
        // steps because the nudge is vertical.
        for (float x = -4f; x <= 4f; x += 0.25f)
        for (float y = -3f; y <= 3f; y += 0.05f)
        {
            var at = new Vector2(x, y);
            var nudge = Controll.LabelNudge(at);
            var placed = at + nudge;
            // Two blocks of equal size overlap only if they are too close on both axes, so enough
            // distance on one is sufficient. The small allowance absorbs float rounding after the
            // nudge.
            bool apart = MathF.Abs(placed.X) >= block.X - 1e-4f || MathF.Abs(placed.Y) >= block.Y - 1e-4f;
            Assert.True(apart, $"a rival at {at} keeps its label at {placed}, over the player's");
            // A label that is already clear must not move at all, and one that overlaps may move
            // only up or down, so it stays in line with its leader.
            bool clearAlready = MathF.Abs(x) >= block.X || MathF.Abs(y) >= block.Y;
            if (clearAlready) Assert.Equal(Vector2.Zero, nudge);
            else Assert.Equal(0f, nudge.X);
        }
    }

    [Fact]
    public void In_the_arena_a_bot_on_top_of_the_player_shows_its_labels_apart_and_the_players_stay_put()
    {
        var a = new ArenaFixture();
        a.Step();
        var bot = a.World.Instantiate(a.GM.Character!, a.Player.Transform.Position + new Vector2(0.4f, 0.3f), 0f).GetComponent<Controll>()!;
        bot.Bot = true;
        bot.Count = 2;
        a.Step(2);
        var own = a.Player.CountField!.Transform.Position;
        Assert.Equal(a.Player.Transform.Position, own);
        var rival = bot.CountField!.Transform.Position;
        // The bot starts only 0.3 above the player, so the rest of the distance has to come from
        // the nudge.
        Assert.True(MathF.Abs(rival.Y - own.Y) >= Controll.LabelBlock.Y - 1e-3f, $"labels at {own} and {rival}");
    }

    [Fact]
    public void Floating_gains_drift_below_the_leaders_labels()
    {
        var a = new ArenaFixture();
        a.Step();
        var leader = a.Player.Transform.Position;
        for (int i = 0; i < 20; i++) a.Player.GetEat(5);
        var gains = a.World.Objects.Where(o => o.Exists() && o.GetComponent<Myrmex.Game.Match.scoreText>() is not null).ToList();
        Assert.Equal(20, gains.Count);
        // Keeps the highest point over all gains and frames, since a gain may rise and be gone
        // before the last frame. The bound below thus means that a gain's middle stays under 0.45
        // over the leader.
        float highest = float.MinValue;
        for (int f = 0; f < 90; f++)
        {
            a.Step();
            foreach (var g in gains) if (g.Exists()) highest = MathF.Max(highest, g.Transform.Position.Y - leader.Y);
        }
        // the count label's letters start about 0.75 over the leader; a gain's are 0.3 over its middle
        Assert.True(highest + 0.3f < 0.75f, $"a gain rose to {highest} over the leader");
    }
}
