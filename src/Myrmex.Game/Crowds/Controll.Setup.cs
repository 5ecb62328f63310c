using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    public const float HiddenOffset = 9999f;

    private OnCountField? _countLabel;
    private PullingMinions? _pool;
    private Controll? _playerLeader;
    // kept by this leader through every use of a pooled copy: its names
    private string? _ownName, _ownObjectName, _ownNumberedNickname;

    private bool IsPlayerLeader => !Bot && !EnemyUnit && !GameMenu;
    /// <summary>This is the player's leader: its members wear the player's mark.</summary>
    public bool LeadsPlayerCrowd => IsPlayerLeader;

    public override void Start()
    {
        InvulEffect?.SetActive(false);
        eatBonusUpgrade = 1f;
        eatCoef = 1f;
        animator = Model?.GetComponent<Animator>();
        GM = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        NameThisLeader(World.Random.Range(11111111, 99999999));
        PullingMinions = World.Find("PullingMinions");
        _pool = PullingMinions?.GetComponent<PullingMinions>();
        _countLabel = CountField?.GetComponent<OnCountField>();
        NotePartPlaces();

        if (GameMenu)
        {
            if (AttackZoneTrigger is not null) AttackZoneTrigger.Transform.LocalPosition.Y += HiddenOffset;
            if (CountField is not null) CountField.Transform.LocalPosition.Y += HiddenOffset;
        }
        else
        {
            AttackZoneTrigger?.GetComponent<AttackZoneTrigger>()?.Activate();
            _countLabel?.Activate(GameObject);
        }

        if (Bot || EnemyUnit) SetUpRival();
        else SetUpPlayer();
    }

    // the name members and zones tell their own crowd by: drawn for a new leader; a pooled one taken again keeps the
    // name it made the first time (its old members have all left by then), so an arrival makes no new text
    private void NameThisLeader(int drawn)
    {
        if (_ownName is null)
        {
            _ownName = drawn.ToString();
            _ownObjectName = "Main" + _ownName;
        }
        uniqueName = _ownName;
        GameObject.Name = _ownObjectName!;
    }

    /// <summary>
    /// Names a copy made ready before play, so that its arrivals make no text: its name (drawn names lie from
    /// 11111111 to 99999999; a number below that range never meets one) and the "Player" handle it shows when its
    /// nickname draw falls on one; for a bot, its steering point too. What it already has it keeps.
    /// </summary>
    public void NameAhead(int number, int handle, bool bot)
    {
        if (_ownName is null)
        {
            _ownName = number.ToString();
            _ownObjectName = "Main" + _ownName;
        }
        _ownNumberedNickname ??= Nicknames.Numbered(handle);
        if (bot && (botPivot is null || botPivot.IsDestroyed)) botPivot = World.Create("botPivot_" + _ownName);
    }

    private void SetUpRival()
    {
        ControlActive = true;
        // switched off rather than removed, so a pooled leader keeps every part of its template
        AttackRange?.SetActive(false);
        if (Bot)
        {
            var colours = GM?.SkinColor;
            if (colours is { Count: > 0 })
                Paint(colours[BotColour(colours.Count, World.Settings.ReadInt(Keys.SkinColor), World.Random)]);
            ShowNickname(GM?.GenerateNickname(ref _ownNumberedNickname) ?? "");
            EatForKillUnit = GM?.eatPerMother ?? 0;
        }
        else
        {
            Transform.Rotate(World.Random.Range(0, 270));
            ShowNickname(UnitName);
        }
        Player = GM?.Player;
        _playerLeader = Player?.GetComponent<Controll>();
        if (Bot) BotPivot();
    }

    // the steering point: made with the leader the first time, kept with it through the pool
    private void BotPivot()
    {
        if (botPivot is null || botPivot.IsDestroyed) botPivot = World.Create("botPivot_" + uniqueName);
        else botPivot.Transform.Position = System.Numerics.Vector2.Zero;
    }

    private void SetUpPlayer()
    {
        var settings = World.Settings;
        gold_coef = StoredValues.SkillLevel(settings, Keys.SkillGold);
        s_double = 2 * StoredValues.SkillLevel(settings, Keys.SkillDouble);
        scoreText = GM?.scoreText;
        eatProgress = World.Find("eatProgress");
        if (GM is not null) GM.Player = GameObject;
        SetAttackRange(attackRange);
        if (settings.ReadInt(Keys.HideCharUI) == 1) World.Destroy(AttackRange);
        ShowNickname(StoredValues.Nickname(settings));
        PaintSkin(settings.ReadInt(Keys.SkinColor));
        Speed = SpeedFor(StoredValues.Upgrade(settings, Keys.UpgradeSpeed));
        eatBonusUpgrade = GrowthFactorFor(StoredValues.Upgrade(settings, Keys.UpgradeEat));
        if (!revived) Count = StoredValues.StartingMembers(settings);
        settings.WriteInt(Keys.BonusAnts, 0);
        metrica = World.Find("Metrica")?.GetComponent<Metrica>();
    }

    /// <summary>
    /// A bot's colour, drawn among all but the one the player wears, so nobody mistakes a rival crowd for their
    /// own. A player colour outside the list is worn as the first (see <see cref="PaintSkin"/>), so the first is
    /// the one left out then; a list of one colour has nothing else to give.
    /// </summary>
    internal static int BotColour(int colours, int playerSkin, GameRandom random)
    {
        if (colours <= 1) return 0;
        int worn = playerSkin >= 0 && playerSkin < colours ? playerSkin : 0;
        int pick = random.Range(0, colours - 1);
        return pick >= worn ? pick + 1 : pick;
    }

    /// <summary>3.5 units a second, plus 1% for each level of the speed upgrade.</summary>
    internal static float SpeedFor(int upgradeSpeed) => (upgradeSpeed + 100) * 3.5f / 100f;

    /// <summary>The growth upgrade pays in whole steps: 1 up to 99, 2 from 100.</summary>
    internal static float GrowthFactorFor(int upgradeEat) => 1f * ((upgradeEat + 100) / 100);

    private void PaintSkin(int index)
    {
        var colours = GM?.SkinColor;
        if (colours is null || colours.Count == 0) return;
        if (index < 0 || index >= colours.Count)
        {
            World.Settings.ReportOnce(Keys.SkinColor, $"settings: \"{Keys.SkinColor}\" holds {index}, not in the list of {colours.Count} colours; the first is used (the stored value is kept)");
            index = 0;
        }
        Paint(colours[index]);
    }

    private void Paint(Color colour)
    {
        AntColor = colour;
        var sprite = Model?.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Color = colour;
    }

    private void ShowNickname(string text)
    {
        var mesh = TextNickname?.GetComponent<TextMesh>();
        if (mesh is not null) mesh.Text = text;
    }
}
