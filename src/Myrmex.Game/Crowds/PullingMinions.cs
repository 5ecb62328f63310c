using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The shared ring of pre-made crowd members, on the scene object "PullingMinions". Members are taken at
/// <see cref="pullNum"/> and returned at <see cref="diableNum"/>; both wrap. While no more members are in play
/// than the ring holds, the slot at the take cursor always holds a free one.
/// </summary>
public sealed class PullingMinions : Component
{
    public bool NotDestroy;
    public int maxMinions;
    public GameObject? Egg;
    /// <summary>The members' template body, the pattern of the corpses they leave; without it a corpse copies the member's own body.</summary>
    public GameObject? Corpse;
    /// <summary>Corpses, splashes and eggs made ready when the pool is set up, so the first fights copy nothing.</summary>
    public int prewarm = 64;
    public int diableNum;
    public int pullNum;
    public GameObject[] Minions = Array.Empty<GameObject>();

    private Minion?[] _members = Array.Empty<Minion?>();
    // every member in the order the pool was filled: the ring's slots are rewritten by returns and steals
    private GameObject[] _all = Array.Empty<GameObject>();
    private bool _setUp;

    public override void Start()
    {
        SetUp();
        if (!NotDestroy) return;
        World.DontDestroyOnLoad(GameObject);
        foreach (var member in Minions) World.DontDestroyOnLoad(member);
        World.LoadScene("Game");
    }

    private void SetUp()
    {
        if (_setUp) return;
        _setUp = true;
        maxMinions = Minions.Length;
        _members = new Minion?[maxMinions];
        for (int i = 0; i < maxMinions; i++)
        {
            var member = Minions[i].GetComponent<Minion>();
            if (member is not null) member.PullingMinions = GameObject;
            _members[i] = member;
        }
        _all = (GameObject[])Minions.Clone();
        Prewarm();
    }

    /// <summary>
    /// Takes every member back for a new arena, as the pool was when first filled: all free, the ring in its first
    /// order with both cursors at the start, and the corpse, splash and egg copies made ready again in the new
    /// scene. Members splash <paramref name="blood"/> from now on when one is given.
    /// </summary>
    public void ReturnAll(GameObject? blood)
    {
        SetUp();
        for (int i = 0; i < _all.Length; i++)
        {
            var go = _all[i];
            Minions[i] = go;
            var member = _members[i] = go.GetComponent<Minion>();
            if (member is null) { go.SetActive(false); continue; }
            if (blood is not null) member.Blood = blood;
            member.Free();
        }
        pullNum = 0;
        diableNum = 0;
        Prewarm();
    }

    private void Prewarm()
    {
        if (Corpse is not null) World.Pool(Corpse).Prewarm(prewarm);
        var blood = _members.Length > 0 ? _members[0]?.Blood : null;
        if (blood is not null) World.Pool(blood).Prewarm(prewarm);
        if (Egg is not null) World.Pool(Egg).Prewarm(prewarm / 8);
    }

    /// <summary>
    /// Takes the next member and puts it into play for a leader; the player's new member hatches from an egg
    /// laid one unit behind the leader. Beyond the ring's size this steals a member still in play elsewhere.
    /// </summary>
    public void PullMinion(GameObject Mother, Vector2 Pos, string uniqueName, Color Col, bool Bot)
    {
        SetUp();
        if (maxMinions == 0) return;
        var slot = Minions[pullNum];
        var member = _members[pullNum];
        if (member is null || member.GameObject != slot) member = _members[pullNum] = slot.GetComponent<Minion>();
        slot.SetActive(true);
        member?.Activate(Mother, Pos, uniqueName, Col);
        if (!Bot && Egg is not null)
        {
            var leader = Mother.Transform;
            var egg = World.Pool(Egg).Take(leader.Position - leader.Up, leader.Rotation);
            var hatch = egg.GetComponent<OnEgg>();
            if (hatch is not null) hatch.Minion = slot;
        }
        pullNum = pullNum + 1 == maxMinions ? 0 : pullNum + 1;
    }

    /// <summary>Stores a returned member in the ring.</summary>
    public void DisableMinion(GameObject member)
    {
        SetUp();
        if (maxMinions == 0) return;
        Minions[diableNum] = member;
        _members[diableNum] = member.GetComponent<Minion>();
        diableNum = diableNum + 1 == maxMinions ? 0 : diableNum + 1;
    }
}
