using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// A floating "+" and an amount over a leader: it drifts in a random direction, turns white and fades after half a
/// second, and is gone about 1.2 s after it appeared.
/// </summary>
public sealed class scoreText : Component
{
    private const float HoldTime = 0.5f;
    private const float FadeRate = 1.4f;

    public float timer;
    public float a;
    public Vector3 rot;

    private TextMesh? _mesh;

    /// <summary>A pooled text shown again: its clock from the start.</summary>
    public override void OnReuse(Component original)
    {
        var o = (scoreText)original;
        timer = o.timer;
        a = o.a;
        rot = o.rot;
    }

    public override void Start()
    {
        a = 1f;
        var random = World.Random;
        float x = random.Range(-0.99f, 0.99f);
        float y = random.Range(-0.99f, 0.99f);
        rot = new Vector3(x, y, 0f);
        _mesh = GetComponent<TextMesh>() ?? GameObject.GetComponentInChildren<TextMesh>();
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        timer += dt;
        Transform.Position += new Vector2(rot.X, rot.Y) * dt;
        if (timer <= HoldTime) return;
        a -= FadeRate * dt;
        if (a < 0f)
        {
            a = 0f;
            World.Park(GameObject);
        }
        if (_mesh is not null) _mesh.Color = new Color(1f, 1f, 1f, a);
    }
}
