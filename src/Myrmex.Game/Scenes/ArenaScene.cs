/*
 * Registers one arena scene for each look in ArenaLooks.All and builds it when that scene loads.
 * Build applies the physics layers, makes the match manager and hands it its settings and
 * templates, then lays out the ground, pools, interface, player, camera and edge markers. The
 * manager comes first because the interface and the camera are built around it.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>The three arenas, "Game", "GameYellow" and "GameBlue": one builder, each with its own look.</summary>
public static class ArenaScene
{
    public static void Register(World world)
    {
        // The loop variable is new on each turn, so each stored builder keeps its own look.
        foreach (var look in ArenaLooks.All) world.RegisterScene(look.SceneName, w => Build(w, look));
    }

    public static void Build(World world, ArenaLook look)
    {
        Layers.Apply(world.Physics);
        var gmObject = world.Create(GameManager.ObjectName);
        var gm = gmObject.AddComponent<GameManager>();
        gmObject.AddComponent<AudioSource>().Clip = SoundNames.Boost;
        EventHudBuilder.AddEventSystem(gmObject);
        gmObject.AddComponent<MatchKeys>();
        gm.DayNightSystem = look.DayNightSystem;
        gm.DayLength = ArenaTuning.DayLength;
        gm.MaxEnemyOnScene = ArenaTuning.MaxEnemyOnScene;
        gm.eatPerMinion = ArenaTuning.EatPerMinion;
        gm.eatPerMother = ArenaTuning.EatPerMother;
        gm.SkinColor = new List<Color>(ArenaTuning.SkinColors);
        gm.EatPrefabs = FoodTemplates.Build(world);
        gm.BoostPrefabs = BoostTemplates.Build(world);
        // One splash template serves the enemies, the bot, the player and the pooled members, so
        // it is made before them all.
        var blood = ArenaPools.BloodTemplate(world);
        gm.EnemyPrefabs = LeaderTemplates.BuildEnemies(world, blood);
        gm.Character = LeaderTemplates.BuildBot(world, blood);
        (gm.HoleStart, gm.HoleEnd) = HoleTemplates.Build(world);
        gm.scoreText = FloatingTextTemplate.Build(world);
        gm.gameFinished = EndScreenBuilder.Build(world);
        gm.exitMenu = ExitMenuBuilder.Build(world);
        gm.RewardNextDay = RewardPopups.NextDay(world);

        ArenaGround.Build(world, look);
        ArenaPools.Build(world, blood);
        ArenaHud.Build(world, gm);
        world.Instantiate(LeaderTemplates.BuildPlayer(world, blood), Vector2.Zero, 0f);
        ArenaCamera.Build(world, gm);
        EdgeMarkerBuilder.Build(world);
    }
}
