using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>Score points per unit of food, before the food skill lowers it.</summary>
    public const float ScorePerFood = 100f;
    public const float FoodCreditInterval = 5f;

    /// <summary>Whether this match started gently for a new player, and how far into it the player is.</summary>
    public NewcomerStart? Newcomer { get; private set; }

    /// <summary>Strikes of the player's crowd on crowds smaller than it, this match.</summary>
    public int SmallerCrowdsBitten;

    private GameObject? _playerSeen;
    private Controll? _playerLeader;

    public override void Update()
    {
        if (GameMenu) return;
        float dt = World.Time.DeltaTime;
        StageStartReport(dt);
        if (Player.Exists())
        {
            CreditFood(dt);
            timerResp += dt;
            timerRespBoost -= dt;
            timerRespEat -= dt;
            timerRespUnit -= dt;
            GameStarted = true;
            Newcomer?.Advance(dt);
            if (DayNightSystem) DayClockStep(dt);
            if (timerResp > 5f && EnemyCount < MaxEnemyOnScene && Player.Exists()) SpawnBot();
            if (timerRespBoost < 0f) SpawnBoost();
            if (timerRespEat < 0f) SpawnFood();
            if (timerRespUnit < 0f) SpawnUnit();
        }
        else if (GameStarted)
        {
            EventSound.Play(World, SoundNames.LostCrowdSting);
            int roll = World.Random.Range(0, 100);
            if (FreeRevive(roll, StoredValues.SkillLevel(World.Settings, Keys.SkillRevive))) ReviveCharacter();
            else
            {
                GameStarted = false;
                GameFinished();
            }
        }
    }

    /// <summary>A lost crowd comes back for free when the roll (0 to 99) is at most twice the revive skill.</summary>
    internal static bool FreeRevive(int roll, int reviveLevel) => roll <= 2 * reviveLevel;

    private void StageStartReport(float dt)
    {
        timerLevelStart += dt;
        if (timerLevelStart <= 4f) return;
        timerLevelStart = -99999f;
        if (levelLoop == 0) levelLoop = 1;
        metrica?.stage_start(levelLoop);
    }

    /// <summary>Every 5 seconds the unpaid part of the score's food goes into the colony's stock; it never lowers it.</summary>
    private void CreditFood(float dt)
    {
        timer_res += dt;
        if (timer_res <= FoodCreditInterval) return;
        timer_res = 0f;
        int food = FoodForScore(totalScore, food_coef);
        if (foodIncome >= food) return;
        var settings = World.Settings;
        settings.AddInt(Keys.Food, food - foodIncome);
        foodIncome = food;
    }

    /// <summary>The food a score has earned, <paramref name="times"/> over: computed in reals, truncated only at the end.</summary>
    public static int FoodForScore(int score, float foodCoef, int times = 1) => (int)(score / (ScorePerFood - foodCoef) * times);

    /// <summary>The player's leader component, looked up once per new player object.</summary>
    internal Controll? PlayerLeader
    {
        get
        {
            if (!ReferenceEquals(_playerSeen, Player))
            {
                _playerSeen = Player;
                _playerLeader = Player?.GetComponent<Controll>();
            }
            return Player.Exists() ? _playerLeader : null;
        }
    }
}
