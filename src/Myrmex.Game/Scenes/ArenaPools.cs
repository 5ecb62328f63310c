using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The member pool "PullingMinions", filled with every member the arena will use (none is made during play),
/// and the opening-food pool "PullingFood", which fills itself from the match manager's food templates.
/// The member pool is made once and kept through later loads (a restart, the next match): an arena finds it
/// and takes every member back, so a new match does not make and throw away thousands of objects. It stays,
/// idle, through the other scenes too; members still in play there leave on their first frame, their leader gone.
/// </summary>
public static class ArenaPools
{
    /// <summary>The arena's pools; the members splash <paramref name="blood"/> where they die, as leaders do.</summary>
    public static void Build(World world, GameObject blood) => Build(world, MemberTuning.PoolSize, blood);

    /// <summary>The same with a chosen number of members, for small arenas.</summary>
    public static PullingMinions Build(World world, int members, GameObject? blood = null)
    {
        var kept = Kept(world, members);
        if (kept is not null) kept.ReturnAll(blood);
        else kept = Fill(world, members, blood ?? BloodTemplate(world));
        var food = world.Create("PullingFood");
        food.Transform.Position = MemberTuning.Park;
        food.AddComponent<PullingFood>().Foods = new GameObject?[MemberTuning.FoodPoolSize];
        return kept;
    }

    /// <summary>
    /// Makes the member pool ahead of the first arena, when nothing has made it yet: the boot does, while its splash
    /// is up, so the press of play does not wait for 3,600 members.
    /// </summary>
    public static void Prepare(World world)
    {
        if (Kept(world, MemberTuning.PoolSize) is null) Fill(world, MemberTuning.PoolSize, BloodTemplate(world));
    }

    // the pool an earlier arena kept; one of another size is removed (small test arenas)
    private static PullingMinions? Kept(World world, int members)
    {
        var found = world.Find("PullingMinions")?.GetComponent<PullingMinions>();
        if (found is null || found.Minions.Length == members) return found;
        found.ReturnAll(null); // the ring in its first order again, so every member is found
        found.GameObject.SetActive(false); // out of the leaders' finding before it goes at the frame's end
        world.Destroy(found.GameObject);
        foreach (var member in found.Minions) world.Destroy(member);
        return null;
    }

    private static PullingMinions Fill(World world, int members, GameObject blood)
    {
        var member = MemberTemplate(world, blood);
        var pool = world.Create("PullingMinions").AddComponent<PullingMinions>();
        pool.Egg = EggTemplate(world);
        pool.Corpse = MemberCorpseTemplate(world);
        pool.Minions = new GameObject[members];
        for (int i = 0; i < members; i++)
        {
            // the template is switched off, so the copies wait unwoken until a crowd takes them
            var copy = world.Instantiate(member, MemberTuning.Park, 0f);
            copy.Name = "Minion";
            pool.Minions[i] = copy;
            world.DontDestroyOnLoad(copy);
        }
        world.DontDestroyOnLoad(pool.GameObject);
        return pool;
    }

    private static GameObject MemberTemplate(World world, GameObject blood)
    {
        var t = world.CreateTemplate("Minion");
        t.Tag = Tags.Minion;
        t.Layer = Layers.Member;
        t.AddComponent<CircleCollider2D>().Radius = MemberTuning.MemberBodyRadius;
        var minion = t.AddComponent<Minion>();
        minion.Blood = blood;

        minion.Model = MemberModel(world, t);

        var shield = world.CreateTemplate("InvulEffect", t);
        Picture(shield, SpriteNames.Shield, MemberTuning.ShieldSize, MemberTuning.ShieldColor, SortingOrders.Effect);
        shield.SetActive(false);
        minion.InvulEffect = shield;

        var mark = world.CreateTemplate("OwnMark", t);
        Picture(mark, SpriteNames.Circle, MemberTuning.OwnMarkSize, MemberTuning.OwnMarkColor, SortingOrders.Member - 1);
        mark.SetActive(false);
        minion.OwnMark = mark;

        t.SetActive(false);
        return t;
    }

    // the member's body: its picture (tinted per crowd), its animations and the sound of its death
    private static GameObject MemberModel(World world, GameObject? member)
    {
        var model = world.CreateTemplate("Model", member);
        Picture(model, SpriteNames.Ant, MemberTuning.MemberSize, Color.White, SortingOrders.Member);
        model.AddComponent<Animator>().Controller = CreatureAnimations.Controller;
        model.AddComponent<AudioSource>().Clip = MemberTuning.DeathClip;
        return model;
    }

    // the body a dying member leaves: its model with the fading already on, so a corpse taken from the pool for the
    // first time adds nothing
    private static GameObject MemberCorpseTemplate(World world)
    {
        var corpse = MemberModel(world, null);
        corpse.AddComponent<OnDeathAnt>();
        return corpse;
    }

    /// <summary>The splash a dying member or leader leaves on its corpse; it fades with the corpse.</summary>
    public static GameObject BloodTemplate(World world)
    {
        var t = world.CreateTemplate("Blood");
        Picture(t, SpriteNames.Blood, MemberTuning.BloodSize, MemberTuning.BloodColor, MemberTuning.BloodOrder);
        t.AddComponent<OnDeathAnt>();  // the splash fades with its corpse
        return t;
    }

    private static GameObject EggTemplate(World world)
    {
        var t = world.CreateTemplate("Egg");
        Picture(t, SpriteNames.Egg, MemberTuning.EggSize, Color.White, MemberTuning.EggOrder);
        t.AddComponent<OnEgg>();
        return t;
    }

    private static void Picture(GameObject go, string sprite, Vector2 size, Color colour, int order)
    {
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.Color = colour;
        look.SortingOrder = order;
    }
}
