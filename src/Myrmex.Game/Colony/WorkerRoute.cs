using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// Walks a worker ant along its round as its animator plays: while hatching it stays by the queen and grows
/// from an egg's size; on its round it follows <see cref="Path"/> (local points, a closed loop), faces the way it
/// walks, and shows the leaf it carries on the part of the loop from <see cref="CarryFrom"/> to <see cref="CarryTo"/>.
/// </summary>
public sealed class WorkerRoute : Component
{
    public Vector2[] Path = Array.Empty<Vector2>();
    /// <summary>The fraction of the round where the worker picks its leaf up and where it drops it in the store.</summary>
    public float CarryFrom, CarryTo = 0.5f;
    public GameObject? leaf;
    public Transform? body;
    /// <summary>Where a hatchling appears, in the same local space as the path.</summary>
    public Vector2 Nursery;

    /// <summary>A new ant's pale colour as it leaves its egg, darkening to its own over the hatching.</summary>
    public static readonly Color Pale = new(0.98f, 0.95f, 0.86f);

    private Animator? _animator;
    private SpriteRenderer? _look;
    private Color _colour;
    private float[] _lengths = Array.Empty<float>();
    private float _total;

    public override void Awake()
    {
        _animator = GetComponent<Animator>();
        _look = body?.GameObject.GetComponent<SpriteRenderer>();
        _colour = _look?.Color ?? Color.White;
        Measure();
    }

    /// <summary>A new round and nursery (the hill laid out anew for another window): the worker goes on at the same share of its round.</summary>
    public void Lay(Vector2[] path, float carryFrom, Vector2 nursery)
    {
        Path = path;
        CarryFrom = carryFrom;
        Nursery = nursery;
        Measure();
    }

    private void Measure()
    {
        // a copy's own array: the template's fields are copied into every worker
        _lengths = new float[Path.Length];
        _total = 0f;
        for (int i = 0; i < Path.Length; i++)
        {
            _lengths[i] = Vector2.Distance(Path[i], Path[(i + 1) % Path.Length]);
            _total += _lengths[i];
        }
    }

    public override void LateUpdate()
    {
        if (_animator is null || Path.Length < 2) return;
        float t = _animator.NormalizedTime(0);
        if (_animator.CurrentState(0) == Anthill.BornState)
        {
            Transform.LocalPosition = Nursery;
            Transform.LocalRotation = 0f;
            float k = Math.Clamp(t * 1.4f, 0f, 1f);
            float grow = 0.5f + 0.5f * k;
            if (body is not null) body.LocalScale = new Vector2(grow, grow);
            if (_look is not null) _look.Color = Color.Lerp(Pale, _colour, k * k);
            leaf?.SetActive(false);
            return;
        }
        if (body is not null) body.LocalScale = Vector2.One;
        if (_look is not null) _look.Color = _colour;
        Place(t - MathF.Floor(t));
        leaf?.SetActive(t >= CarryFrom && t < CarryTo);
    }

    private void Place(float u)
    {
        float d = u * _total;
        for (int i = 0; i < Path.Length; i++)
        {
            if (d > _lengths[i] && i < Path.Length - 1) { d -= _lengths[i]; continue; }
            Vector2 a = Path[i], b = Path[(i + 1) % Path.Length];
            float k = _lengths[i] > 0f ? Math.Clamp(d / _lengths[i], 0f, 1f) : 0f;
            Transform.LocalPosition = Vector2.Lerp(a, b, k);
            Vector2 dir = b - a;
            // heading 0 faces +y and grows counter-clockwise
            if (dir.LengthSquared() > 1e-6f) Transform.LocalRotation = MathF.Atan2(-dir.X, dir.Y) * (180f / MathF.PI);
            return;
        }
    }
}
