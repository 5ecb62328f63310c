using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Colony;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    public const string MenuScene = "Menu";
    /// <summary>The interstitial placement of leaving or restarting a match.</summary>
    public const string EndGamePlacement = "end_game";
    public const string RevivePlacement = "revive_character";
    public const string DoublePlacement = "end_game_reward_resource";
    /// <summary>A restart from this day on lets the interstitial through whatever its delay.</summary>
    public const int InterstitialForcedFromDay = 2;
    public const int RewardCoins = 50;
    public const float CoinsNoticeSeconds = 2.5f;

    // set once the match is left: a second press before the scene goes neither reports nor loads again
    private bool _leaving;

    /// <summary>The crowd is lost and no free revive came: the end screen opens over the arena.</summary>
    public void GameFinished()
    {
        if (gameFinished is null) { World.Log.Error("arena has no end screen template"); return; }
        // a leave prompt left open as the crowd fell gives way: the end screen has its own way out
        World.Destroy(World.Find(ExitMenu.ObjectName));
        // a new player's hint lies where the decline button comes up; unfinished, it shows again next match
        World.Find(FirstMatchHint.ObjectName)?.SetActive(false);
        World.Instantiate(gameFinished, World.Find("CanvasUI")?.Transform);
    }

    /// <summary>
    /// Brings the player's crowd back at the arena's middle with the count it last had, invulnerable for a
    /// moment; the end screen closes and the match goes on where it stopped.
    /// </summary>
    public void ReviveCharacter()
    {
        // the menu's copy has no crowd to bring back
        if (GameMenu) return;
        if (Character is null) { World.Log.Error("arena has no leader template to revive with"); return; }
        // a second revive in one frame (a free roll and a paid advert) finds the first one's leader in play
        var old = Player.Exists() ? Player.GetComponent<Controll>() : null;
        if (old is not null && !old.Dead) return;
        if (old is not null) World.Destroy(Player);

        var copy = World.Instantiate(Character, Vector2.Zero, Transform.Rotation);
        var leader = copy.GetComponent<Controll>();
        if (leader is not null)
        {
            leader.revived = true;
            leader.Count = pl_count;
            leader.ControlActive = true;
        }
        Player = copy;
        var camera = World.Find("Main Camera")?.GetComponent<CameraMovement>();
        if (camera is not null) camera.hero = Player;
        pl_revive += 1;
        pl_revive_day += 1;
        if (BoostPrefabs.Count > 2)
        {
            var shield = BoostPrefabs[2];
            World.Pool(shield).Take(copy.Transform.Position, shield.Transform.Rotation);
        }
        World.Destroy(World.Find(OnGameFinished.ObjectName));
        GameStarted = true;
    }

    /// <summary>The player declined the revive: the loss is reported and the end screen shows the days played.</summary>
    public void NoReviveShowFinish()
    {
        ReportEnd("lose");
        alreadySended = true;
        EventSound.Play(World, SoundNames.MatchFinishedSting);
        var days = World.Find("t_totalDay")?.GetComponent<UIText>();
        if (days is not null) days.Text = World.Platform.Numbers.Of(dayCount);
    }

    /// <summary>The advert for doubling the totals was watched.</summary>
    public void EndGameRewardXXX() => World.Find(OnGameFinished.ObjectName)?.GetComponent<OnGameFinished>()?.FillResource(2);

    /// <summary>Plays the same arena again; from the second day on the interstitial is let through.</summary>
    public void B_Restart()
    {
        if (_leaving) return;
        _leaving = true;
        var ads = Ads;
        if (ads is not null)
        {
            if (dayCount >= InterstitialForcedFromDay) ads.gameTimer = 999f;
            ads.ShowInterstitial(EndGamePlacement);
        }
        World.LoadScene(World.SceneName);
    }

    /// <summary>Leaves the match for the colony; a match not already reported as lost is reported as left.</summary>
    public void B_Menu()
    {
        if (_leaving) return;
        _leaving = true;
        if (metrica is not null && !alreadySended) ReportEnd("leave");
        Ads?.ShowInterstitial(EndGamePlacement);
        World.LoadScene(MenuScene);
    }

    /// <summary>The arena's leave button: the prompt with the match's earnings, over the running arena.</summary>
    public void B_ExitMenu()
    {
        if (exitMenu is null) { World.Log.Error("arena has no leave prompt template"); return; }
        // one prompt at a time, and none over the end screen, which has its own way out
        if (World.Find(ExitMenu.ObjectName).Exists() || World.Find(OnGameFinished.ObjectName).Exists()) return;
        var prompt = World.Instantiate(exitMenu, World.Find("CanvasUI")?.Transform);
        prompt.Name = ExitMenu.ObjectName;
        prompt.AddComponent<ScaleZeroPos>();
    }

    /// <summary>The free-gold advert of the colony was watched: 50 gold and a notice of them.</summary>
    public void GetRewardCoins()
    {
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        if (menu is not null) menu.SetGold(RewardCoins);
        // away from the menu no one shows the balance: the key is written directly, as the arena does
        else World.Settings.AddInt(Keys.Gold, RewardCoins);
        var canvas = World.Find("Canvas");
        if (GetCoinsUI is not null && canvas is not null)
            World.Destroy(World.Instantiate(GetCoinsUI, canvas.Transform), CoinsNoticeSeconds);
        metrica?.hard_currency("income/upgrade/button_rewarded_video", RewardCoins, "income");
        Celebration.Claim(World);
    }

    private ads_go? Ads => World.Find(ads_go.ObjectName)?.GetComponent<ads_go>();

    private int BoardScore => scoreBoard is not null && scoreBoard.Score.Count > 0 ? scoreBoard.Score[0] : totalScore;

    private void ReportEnd(string how)
    {
        if (metrica is null) return;
        int score = BoardScore;
        metrica.stage_finish(levelLoop, how, pl_revive_day, score, this);
        metrica.level_finish(1, "1", levelCount, how, pl_revive, levelLoop, score, this);
    }
}
