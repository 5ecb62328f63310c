using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

/// <summary>
/// The spine of a match, on the scene object "GameManager". In an arena it sets the match up, spawns bots,
/// units, boosts and food ahead of the player, credits food from the score and notices the player's loss.
/// On the menu's copy (<see cref="GameMenu"/>) it only holds operations other parts reach by its name.
/// </summary>
public sealed partial class GameManager : Component
{
    public bool GameMenu;
    public bool DayNightSystem;
    public int eatPerMinion;
    public int eatPerMother;
    public GameObject? Player;
    public GameObject? Character;
    public float timerResp;
    public float timerRespBoost;
    public float timerRespEat;
    public float timerRespUnit;
    public int EnemyCount;
    public int MaxEnemyOnScene;
    public float DayLength;
    public string EventName = "";
    public int EventCoins;
    public List<GameObject> BoostPrefabs = new();

    /// <summary>Any leader of this arena has died, raised once before its kill is paid (its kind and
    /// <see cref="Controll.KilledBy"/> still readable). The match itself does not listen: it is for watchers.</summary>
    public event Action<Controll>? LeaderDied;

    internal void RaiseLeaderDied(Controll leader) => LeaderDied?.Invoke(leader);
    public List<GameObject> EatPrefabs = new();
    public List<GameObject> EnemyPrefabs = new();
    public List<Color> SkinColor = new();
    public GameObject? HoleStart, HoleEnd;
    public GameObject? BoostUIMain;
    public GameObject? UIBoost;
    public GameObject? scoreText;
    public GameObject? gameFinished;
    public GameObject? exitMenu;
    public GameObject? RewardNextDay;
    public GameObject? FreeSpiderBonus;
    public GameObject? GetCoinsUI;
    public float timerDay;
    public float timerColorDark;
    public UIText? t_day;
    public int dayCount;
    public GameObject? dark_day;
    public UIImage? full_dark;
    public bool DayEndPause;
    public InfoPlane? InfoPlane;
    public UIText? t_timer;
    public UIImage? timer_move;
    public UIImage? timer_bg;
    public float timer_coef;
    public int totalScore;
    public int goldIncome;
    public int leavesIncome;
    public int foodIncome;
    public float timer_res;
    public int feetsIncome;
    public float food_coef;
    public UIText? t_score;
    public ScoreBoard? scoreBoard;
    public bool GameStarted;
    public int levelCount;
    public int levelLoop;
    public float eatCounts;
    public bool alreadySended;
    public Metrica? metrica;
    public int task_completed;
    public int pl_revive;
    public int pl_revive_day;
    public int pl_count;
    public float timerLevelStart;
    public PullingFood? PullingFood;
    public string targetName = "";
}
