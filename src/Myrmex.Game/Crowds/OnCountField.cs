using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The count label over a leader. Activated, it leaves the leader's hierarchy so it stays upright, and the leader
/// carries it along; a new count pops it green when it rose and red when it fell, and it shrinks back to its
/// resting colour: white over the player's own crowd, and over a rival the colour that says whether it is bigger
/// or smaller than the player's crowd, following both counts as they change. It goes when its leader goes.
/// </summary>
public sealed class OnCountField : Component
{
    private const string HideKey = "HideCharUI";
    private static readonly Color Rose = new(0.3f, 1f, 0.3f);
    private static readonly Color Fell = new(1f, 0.5f, 0.5f);

    public GameObject? Text;
    public Transform? prnt;
    public bool letsGo;
    public int oldCount;
    public Vector2 scl;
    /// <summary>Pop factor on the normal scale.</summary>
    public float scaleSize;
    /// <summary>How fast the popped label shrinks back, in scale units per second.</summary>
    public float speed;
    public bool doit;

    private TextMesh? _mesh;
    private Controll? _own;
    private Match.GameManager? _gm;

    public override void Start()
    {
        if (World.Settings.ReadInt(HideKey) != 1) return;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].LocalPosition += new Vector2(0f, 9999f);
    }

    public void Activate(GameObject player)
    {
        if (Text is not null) scl = Text.Transform.LocalScale;
        prnt = player.Transform;
        _own = player.GetComponent<Controll>();
        _gm = World.Find(Match.GameManager.ObjectName)?.GetComponent<Match.GameManager>();
        Transform.SetParent(null, keepWorld: true);
        Transform.Rotation = 0f; // upright, whichever way the leader faced when it was set up
        letsGo = true;
    }

    /// <summary>A pooled leader taken again: its label waits for the leader's set-up with the template's settings.</summary>
    public override void OnReuse(Component original)
    {
        var o = (OnCountField)original;
        prnt = o.prnt;
        letsGo = o.letsGo;
        oldCount = o.oldCount;
        scl = o.scl;
        scaleSize = o.scaleSize;
        speed = o.speed;
        doit = o.doit;
        _own = null;
        _gm = null;
    }

    /// <summary>White over the player's crowd and in the menu; over a rival, bigger or smaller than the player's crowd.</summary>
    public Color RestingColour
    {
        get
        {
            var player = _gm is { GameMenu: false } ? _gm.PlayerLeader : null;
            if (player is null || _own is null || _own == player) return Content.SizeColours.Even;
            return Content.SizeColours.For(_own.Count, player.Count);
        }
    }

    public void SetCount(int t)
    {
        if (Text is null) return;
        // a label counted before it was activated (the menu's leader) pops about the scale it was built with
        if (!letsGo && scl == Vector2.Zero) scl = Text.Transform.LocalScale;
        _mesh ??= Text.GetComponent<TextMesh>();
        if (_mesh is not null)
        {
            _mesh.Text = World.Platform.Numbers.Of(t);
            _mesh.Color = oldCount < t ? Rose : Fell;
        }
        Text.Transform.LocalScale = scl * scaleSize;
        doit = true;
        oldCount = t;
    }

    public override void Update()
    {
        if (letsGo && !prnt.Exists())
        {
            // a removed leader takes its label along; a pooled one gathers it again when taken
            if (prnt is null || prnt.GameObject.IsDestroyed) World.Destroy(GameObject);
            else World.SwitchOffWithRemovals(GameObject);
            return;
        }
        if (Text is null) return;
        if (!doit)
        {
            if (_mesh is not null) _mesh.Color = RestingColour;
            return;
        }
        float s = Text.Transform.LocalScale.X - speed * World.Time.DeltaTime;
        Text.Transform.LocalScale = new Vector2(s, s);
        if (s < scl.X)
        {
            Text.Transform.LocalScale = scl;
            doit = false;
            if (_mesh is not null) _mesh.Color = RestingColour;
        }
    }
}
