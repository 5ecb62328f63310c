using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// The arena camera: eases toward the player's leader every physics step and zooms at 7 units of half-height per
/// second toward a target view, snapping to it on the step that passes it. The zoom skill widens the start.
/// </summary>
public sealed class CameraMovement : Component
{
    public const float MaxView = 13f;
    private const float ZoomRate = 7f;
    private const string ZoomSkillKey = "s_zoom";

    /// <summary>Follow rate per second.</summary>
    public float speed;
    public Vector2 vectorCorrection;
    public GameObject? hero;
    /// <summary>The target zoom: the camera's half-height in world units.</summary>
    public float view;
    public bool doview;
    public float correct;

    private Camera? _camera;
    private GameManager? _gm;

    public override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null) _camera.OrthographicSize = 10f + 0.3f * Foundation.StoredValues.SkillLevel(World.Settings, ZoomSkillKey);
        // the overview boost widens from the target view; one never set would zoom the camera down to nothing
        if (view <= 0f) view = _camera?.OrthographicSize ?? 10f;
        _gm = World.Find("GameManager")?.GetComponent<GameManager>();
    }

    /// <summary>Starts a zoom toward <paramref name="x"/> (at most 13): <paramref name="c"/> 1 widens, anything else narrows.</summary>
    public void SetFieldView(float x, float c)
    {
        correct = c;
        view = MathF.Min(x, MaxView);
        doview = true;
    }

    public override void FixedUpdate()
    {
        float h = World.Time.FixedDeltaTime;
        // the leader is made after the camera; until it is there (and after a death) follow whatever leads the match
        if (!hero.Exists() && _gm is not null && _gm.Player.Exists()) hero = _gm.Player;
        if (hero.Exists())
        {
            Vector2 target = hero.Transform.Position + vectorCorrection;
            float t = Math.Clamp(speed * h, 0f, 1f);
            Vector2 position = Transform.Position;
            Transform.Position = position + (target - position) * t;
        }
        if (doview && _camera is not null) Zoom(h);
    }

    private void Zoom(float h)
    {
        float size = _camera!.OrthographicSize + h * correct * ZoomRate;
        bool passed = correct == 1f ? size > view : size < view;
        if (passed)
        {
            size = view;
            doview = false;
        }
        _camera.OrthographicSize = size;
    }
}
