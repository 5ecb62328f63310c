using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The leader of one crowd: the player's, a bot's (a rival posing as an online player), an enemy unit, or the
/// menu's decoration. It owns the crowd count; members, labels and fights all follow from <see cref="Count"/>.
/// </summary>
public sealed partial class Controll : Component
{
    public bool GameMenu;
    public bool Bot;
    public bool EnemyUnit;
    public string UnitName = "";
    public int UnitCrowd;
    public int EatForKillUnit;
    public float Speed;
    public float attackSpeed;
    public float attackRange;
    public int Count;
    public int oldCount;
    public GameObject? Model;
    public GameObject? CountField;
    public GameObject? TextNickname;
    public GameObject? AttackRange;
    public GameObject? AttackZoneTrigger;
    public GameObject? Blood;
    /// <summary>The pattern of the body this leader leaves when it dies, copied from its pool; without one the model is copied.</summary>
    public GameObject? Corpse;
    public GameObject? InvulEffect;
    public GameObject? Target;
    public string uniqueName = "";
    public GameObject? PullingMinions;
    public bool invul;
    public float eatCoef;
    public bool ControlActive;
    public GameObject? Attacker;
    public Color AntColor = Color.White;
    public int SetColor;
    public Animator? animator;
    public float eatCount;
    public float timerAttack;
    public GameObject? eatProgress;
    public GameObject? scoreText;
    public GameManager? GM;
    public GameObject? Player;
    public float timerBot;
    public float timerBotAttack;
    public GameObject? botPivot;
    public float eatBonusUpgrade;
    public float timerScream;
    public float timerDataCount;
    public Metrica? metrica;
    public int s_double;
    public int gold_coef;
    /// <summary>
    /// Set by whoever creates a leader to bring the player's crowd back: its set-up then keeps the
    /// <see cref="Count"/> it was given instead of starting from the upgrades.
    /// </summary>
    public bool revived;
}
