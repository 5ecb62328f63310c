using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The crowd leaders: the player's, the bot template `Character` (also used to bring the player back), and one
/// enemy unit per kind. Each has a body, a model with its animations, an attack zone, a range marker, an
/// invulnerability glow, a shadow, the labels that follow it, the death squish and the blood splash (the members'
/// own) it leaves on its corpse, which comes from a pool of its own.
/// </summary>
public static class LeaderTemplates
{
    public static GameObject BuildPlayer(World world, GameObject? blood = null)
    {
        var t = Leader(world, "Player", SpriteNames.Ant, ArenaTuning.LeaderSize, ArenaTuning.LeaderBodyRadius, blood);
        var c = t.GetComponent<Controll>()!;
        c.attackSpeed = ArenaTuning.PlayerAttackSpeed;
        c.attackRange = ArenaTuning.PlayerAttackRange;
        c.ControlActive = true;
        LeaderWidgets.AddTo(world, t, true);
        return t;
    }

    public static GameObject BuildBot(World world, GameObject? blood = null)
    {
        var t = Leader(world, "Character", SpriteNames.Ant, ArenaTuning.LeaderSize, ArenaTuning.LeaderBodyRadius, blood);
        var c = t.GetComponent<Controll>()!;
        c.Speed = ArenaTuning.BotSpeed;
        c.attackSpeed = ArenaTuning.BotAttackSpeed;
        c.attackRange = ArenaTuning.PlayerAttackRange;
        LeaderWidgets.AddTo(world, t, false);
        return t;
    }

    public static List<GameObject> BuildEnemies(World world, GameObject? blood = null)
    {
        var list = new List<GameObject>(EnemyKinds.All.Length);
        foreach (var kind in EnemyKinds.All)
        {
            var t = Leader(world, kind.UnitName, kind.Sprite, kind.Size, kind.BodyRadius, blood);
            t.AddComponent<EnemyUnit>();
            var c = t.GetComponent<Controll>()!;
            c.EnemyUnit = true;
            c.UnitName = kind.UnitName;
            c.UnitCrowd = kind.UnitCrowd;
            c.EatForKillUnit = kind.EatForKillUnit;
            c.attackSpeed = kind.AttackSpeed;
            LeaderWidgets.AddTo(world, t, false);
            list.Add(t);
        }
        return list;
    }

    private static GameObject Leader(World world, string name, string sprite, float size, float bodyRadius, GameObject? blood)
    {
        var t = world.CreateTemplate(name);
        t.Tag = Tags.Animal;
        t.Layer = Layers.Leader;
        t.AddComponent<CircleCollider2D>().Radius = bodyRadius;
        var c = t.AddComponent<Controll>();
        c.Blood = blood;
        t.AddComponent<AudioSource>().Clip = SoundNames.Death;

        var shadow = world.CreateTemplate("Shadow", t);
        shadow.Transform.LocalPosition = new Vector2(0.08f, -0.1f);
        AddSprite(shadow, SpriteNames.Shadow, new Color(0f, 0f, 0f, 0.35f), SortingOrders.Shadow, size * 0.9f);

        var model = world.CreateTemplate("Model", t);
        AddSprite(model, sprite, Color.White, SortingOrders.Leader, size);
        model.AddComponent<Animator>().Controller = CreatureAnimations.Controller;
        c.Model = model;
        c.Corpse = CorpseTemplate(world, sprite, size);

        var zone = world.CreateTemplate("AttackZoneTrigger", t);
        zone.Layer = Layers.Zone;
        zone.Tag = Tags.Zone;
        zone.AddComponent<CircleCollider2D>().Radius = ArenaTuning.AttackZoneRadius * size / ArenaTuning.LeaderSize;
        zone.AddComponent<AttackZoneTrigger>();
        c.AttackZoneTrigger = zone;

        var range = world.CreateTemplate("AttackRange", t);
        AddSprite(range, SpriteNames.Ring, new Color(1f, 1f, 1f, 0.35f), SortingOrders.Shadow, ArenaTuning.RangeMarkerSize);
        c.AttackRange = range;

        var invul = world.CreateTemplate("InvulEffect", t);
        AddSprite(invul, SpriteNames.Shield, new Color(0.6f, 0.85f, 1f, 0.7f), SortingOrders.Effect, size * 1.6f);
        invul.SetActive(false);
        c.InvulEffect = invul;
        return t;
    }

    // the body a dead leader leaves, a copy of its model's pattern: taken from a pool, so a death makes nothing new
    private static GameObject CorpseTemplate(World world, string sprite, float size)
    {
        var corpse = world.CreateTemplate("Model");
        AddSprite(corpse, sprite, Color.White, MemberTuning.CorpseOrder, size);
        corpse.AddComponent<Animator>().Controller = CreatureAnimations.Controller;
        corpse.AddComponent<OnDeathAnt>();
        return corpse;
    }

    private static void AddSprite(GameObject go, string sprite, Color colour, int order, float size)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingOrder = order;
        r.Size = new Vector2(size, size);
    }
}
