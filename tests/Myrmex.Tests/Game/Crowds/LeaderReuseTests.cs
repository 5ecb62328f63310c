using System.Numerics;
using System.Reflection;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Tests.Game.Combat;

namespace Myrmex.Tests.Game.Crowds;

/// <summary>
/// Bots and enemy units come from their template's pool: one that left or died is taken again as a new one. It must
/// start as a new copy would, and nobody who held the old one may take the newcomer for it.
/// </summary>
[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class LeaderReuseTests
{
    // what a leader keeps of itself through the pool on purpose: its names, the places of its parts, its steering
    // point and the call that sends it away after its death; and the label's cached text of its own child
    private static readonly HashSet<string> KeptBySlot = new()
    {
        "Controll._ownName", "Controll._ownObjectName", "Controll._ownNumberedNickname", "Controll.botPivot",
        "Controll._zonePlace", "Controll._labelPlace", "Controll._goAway", "Controll._diedIn", "OnCountField._mesh",
    };

    [Theory]
    [InlineData(true)]  // it died in a fight: corpse, switched-off parts, the death's call waiting
    [InlineData(false)] // it left the arena
    public void A_bot_taken_again_from_its_pool_starts_as_a_new_copy_would(bool died)
    {
        var arena = new CombatArena();
        var bot = arena.PooledBot(Vector2.Zero, 6);
        arena.Bot(new Vector2(1.3f, 0f), 2); // a smaller crowd to fight, so the bot's fields move
        bot.SetAttackRange(3f);
        arena.Seconds(1.5f);
        bot.invul = true;
        bot.GetEat(70);
        bot.Speed = 9f;
        bot.timerScream = 0.7f;
        bot.GameObject.Transform.LocalScale = new Vector2(1.4f, 1.4f);
        arena.Step();
        if (died) bot.Count = -1; else bot.Leave();
        arena.Seconds(1f);
        Assert.False(bot.Exists());

        var again = arena.World.Pool(arena.BotTemplate).TakeAsNew(new Vector2(30f, 0f), 45f);
        var fresh = arena.World.Instantiate(arena.BotTemplate, new Vector2(30f, 0f), 45f);
        Assert.Same(bot.GameObject, again);
        SameTree(fresh, again, fresh, again, "");

        // and once set up, it plays as a new bot does
        var reused = again.GetComponent<Controll>()!;
        var other = fresh.GetComponent<Controll>()!;
        foreach (var c in new[] { reused, other }) { c.Bot = true; c.Count = 5; }
        arena.Step(2);
        Assert.Equal("Main" + reused.uniqueName, again.Name);
        Assert.NotEqual(reused.uniqueName, other.uniqueName);
        Assert.Equal(5, arena.MembersOf(reused).Count);
        Assert.Equal("5", reused.CountField!.GetComponentInChildren<TextMesh>()!.Text);
        foreach (var c in new[] { reused, other })
        {
            Assert.Null(c.CountField!.Transform.Parent);           // the label and zone left it again
            Assert.Null(c.AttackZoneTrigger!.Transform.Parent);
            Assert.True(c.CountField.ActiveInHierarchy);
            Assert.True(c.AttackZoneTrigger.ActiveInHierarchy);
            Assert.False(c.AttackRange!.ActiveInHierarchy);
            Assert.True(c.Model!.ActiveInHierarchy);
            Assert.True(c.Enabled);
            Assert.Equal(Tags.Animal, c.GameObject.Tag);
        }
        Assert.Equal(other.CountField!.Transform.Position - fresh.Transform.Position, reused.CountField!.Transform.Position - again.Transform.Position);
    }

    [Fact]
    public void A_dead_leaders_members_never_rush_at_its_old_target_come_back_as_a_new_bot()
    {
        var arena = new CombatArena();
        var prey = arena.PooledBot(new Vector2(2.9f, 0f), 2);
        var hunter = arena.Bot(Vector2.Zero, 6);
        arena.Step(2);
        hunter.Target = prey.GameObject;
        arena.Step();
        var members = arena.MembersOf(hunter);
        foreach (var m in members) m.timer = -1f; // they look at their leader's target now
        arena.Step();
        Assert.All(members, m => Assert.Same(prey.GameObject, m.Target));

        // the hunter dies (its members follow its body for half a second) and its prey leaves and comes back at once
        hunter.Count = -1;
        prey.Leave();
        arena.Step(3);
        var newcomer = arena.PooledBot(new Vector2(2.9f, 0f), 2);
        Assert.Same(prey, newcomer);
        foreach (var m in members) m.timer = -1f;
        arena.Step();

        Assert.All(members, m => Assert.Null(m.Target));
        Assert.Null(hunter.LiveTarget);
    }

    [Fact]
    public void Holders_that_did_not_look_while_a_leader_was_away_never_take_the_newcomer_for_it()
    {
        var arena = new CombatArena();
        var old = arena.PooledBot(new Vector2(1f, 0f), 3);
        var hunter = arena.Bot(Vector2.Zero, 8);
        arena.Step(2);
        hunter.AttackZoneTrigger!.SetActive(false); // only the references it already holds may make it strike
        var member = arena.MembersOf(old)[0];
        var food = arena.World.Create("Crumb");
        food.Transform.Position = new Vector2(0f, -20f);
        var eat = food.AddComponent<OnEat>();
        eat.eatCount = 1;
        arena.Step();
        eat.DoEat(old.GameObject);
        hunter.Target = old.GameObject;
        hunter.AttackEvent(old.GameObject);
        arena.Step();
        Vector2 flying = food.Transform.Position;
        Assert.NotEqual(new Vector2(0f, -20f), flying); // it flies to the crowd that ate it

        // none of them looks while the leader leaves and comes back, where they could reach it
        foreach (var c in new Component[] { hunter, member, eat }) c.Enabled = false;
        old.Leave();
        arena.Step(3);
        var newcomer = arena.PooledBot(new Vector2(1f, 0f), 3);
        Assert.Same(old, newcomer);
        arena.Step(2); // set up, its own members made
        foreach (var c in new Component[] { hunter, member, eat }) c.Enabled = true;
        arena.Seconds(1.5f);

        Assert.Equal(3, newcomer.Count);        // the hunter never struck it
        Assert.Null(hunter.Attacker);
        Assert.False(member.letsGo);            // the old member left instead of following the newcomer
        Assert.DoesNotContain(member, arena.MembersOf(newcomer));
        Assert.Equal(flying, food.Transform.Position); // the crumb stopped where its crowd left it
    }

    [Fact]
    public void Bots_and_units_arriving_again_from_their_pools_make_nothing_new()
    {
        var arena = new CombatArena(members: 24); // every member has been in play once the first visits are over
        var units = arena.World.Pool(arena.UnitTemplate);
        void Visit(int i)
        {
            var bot = arena.PooledBot(Vector2.Zero, 4);
            var unit = units.TakeAsNew(new Vector2(6f, 0f), 0f).GetComponent<Controll>()!;
            unit.Count = 3;
            arena.Step(3); // set up, members in play, labels counted
            if (i % 2 == 0)
            {
                bot.Count = -1;
                unit.Count = -1;
                arena.Seconds(0.6f);
            }
            else
            {
                bot.Leave();
                unit.Leave();
            }
            arena.Step(3);
        }
        // the first visits make what the later ones use: names, steering point, corpses (they lie ten seconds)
        for (int i = 0; i < 40; i++) Visit(i);
        long allocated = Myrmex.Tests.Engine.AllocationCounts.Counted(() => { for (int i = 0; i < 20; i++) Visit(i); });

        Assert.Equal(0, allocated);
        Assert.Equal(1, units.Made);
        Assert.Equal(1, arena.World.Pool(arena.BotTemplate).Made);
    }

    // the same tree, the same settings and state, references to their own parts pointing at the same places
    private static void SameTree(GameObject fresh, GameObject reused, GameObject freshRoot, GameObject reusedRoot, string path)
    {
        string at = path.Length == 0 ? "(root)" : path;
        Assert.True(fresh.Name == reused.Name, $"{at}: name {reused.Name}, a new copy's {fresh.Name}");
        Assert.True(fresh.Tag == reused.Tag && fresh.Layer == reused.Layer, $"{at}: tag or layer");
        Assert.True(fresh.ActiveSelf == reused.ActiveSelf, $"{at}: switched {(reused.ActiveSelf ? "on" : "off")}");
        var (f, r) = (fresh.Transform, reused.Transform);
        Assert.True(f.LocalPosition == r.LocalPosition && f.LocalRotation == r.LocalRotation && f.LocalScale == r.LocalScale,
            $"{at}: placed {r.LocalPosition} {r.LocalRotation} {r.LocalScale}, a new copy {f.LocalPosition} {f.LocalRotation} {f.LocalScale}");
        Assert.True(f.ChildCount == r.ChildCount, $"{at}: {r.ChildCount} children, a new copy {f.ChildCount}");
        Assert.Equal(fresh.Components.Select(c => c.GetType()), reused.Components.Select(c => c.GetType()));
        for (int i = 0; i < fresh.Components.Count; i++)
            SameComponent(fresh.Components[i], reused.Components[i], freshRoot, reusedRoot, at);
        for (int i = 0; i < f.ChildCount; i++)
        {
            var child = f.GetChild(i).GameObject;
            SameTree(child, r.GetChild(i).GameObject, freshRoot, reusedRoot, path + "/" + child.Name);
        }
    }

    private static void SameComponent(Component fresh, Component reused, GameObject freshRoot, GameObject reusedRoot, string at)
    {
        string name = fresh.GetType().Name;
        Assert.True(fresh.Enabled == reused.Enabled, $"{at}: {name} {(reused.Enabled ? "enabled" : "disabled")}");
        switch (fresh)
        {
            case SpriteRenderer s:
                var rs = (SpriteRenderer)reused;
                Assert.Equal((s.Sprite, s.Color, s.SortingOrder, s.Size), (rs.Sprite, rs.Color, rs.SortingOrder, rs.Size));
                return;
            case TextMesh t:
                var rt = (TextMesh)reused;
                Assert.Equal((t.Text, t.Color, t.CharacterSize), (rt.Text, rt.Color, rt.CharacterSize));
                return;
            case Animator a:
                var ra = (Animator)reused;
                Assert.Equal(a.CurrentState(), ra.CurrentState());
                foreach (var flag in new[] { "Run", "Attack", "Death" }) Assert.Equal(a.GetBool(flag), ra.GetBool(flag));
                return;
        }
        if (fresh.GetType().Namespace?.StartsWith("Myrmex.Game") != true) return;
        for (var type = fresh.GetType(); type != typeof(Component); type = type.BaseType!)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (KeptBySlot.Contains(name + "." + field.Name)) continue;
                object? f = Seen(field.GetValue(fresh), freshRoot), r = Seen(field.GetValue(reused), reusedRoot);
                Assert.True(Equals(f, r), $"{at}: {name}.{field.Name} is {r ?? "null"}, a new copy's {f ?? "null"}");
            }
    }

    // a part of the leader's own tree by its path, anything else as itself
    private static object? Seen(object? value, GameObject root)
    {
        var go = value switch { GameObject g => g, Transform t => t.GameObject, Component c => c.GameObject, _ => null };
        if (go is null) return value;
        string path = "";
        for (var at = go; at is not null; at = at.Transform.Parent?.GameObject)
        {
            if (at == root) return $"own {value!.GetType().Name} at {path}";
            path = "/" + at.Name + path;
        }
        return value;
    }
}
