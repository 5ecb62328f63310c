using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// A worker ant's round: one leaf into the store each time its round animation starts over (none at the very
/// start), and from its first leaf on each "s_leaves" level plays the round 5 % faster. Its model runs meanwhile.
/// </summary>
public sealed class MinionHarvester : Component
{
    public const string RunState = "minion_running";

    public GameObject? model;
    public Animator? modelAnimator;
    private Animator? curAnimator;
    private bool collect;
    private float s_leaves;

    public override void Start()
    {
        collect = true;
        curAnimator = GetComponent<Animator>();
        if (modelAnimator is not null)
        {
            modelAnimator.SetBool("Run", true);
            modelAnimator.Play(RunState, 0, World.Random.Range(0f, 0.05f));
        }
        s_leaves = SkillLevel() * 0.05f;
    }

    public override void Update()
    {
        if (curAnimator is null) return;
        float t = curAnimator.NormalizedTime(0);
        float phase = t - MathF.Floor(t);
        if (phase < 0.1f)
        {
            if (collect) return;
            var s = World.Settings;
            s.AddInt(Keys.Leaves, 1);
            int level = SkillLevel();
            s_leaves = level * 0.05f;
            curAnimator.Speed = 1f + 0.05f * level;
            collect = true;
        }
        else collect = false;
    }

    private int SkillLevel() => StoredValues.SkillLevel(World.Settings, Keys.SkillLeaves);
}
