using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>
/// The message plane at the top of the arena's interface ("NEW DAY", boost names): it unfolds downward from nothing,
/// stays about 3.5 s and vanishes in one frame. A new message restarts it with its own text and colour.
/// </summary>
public sealed class InfoPlane : Component
{
    private const float ShowTime = 3.5f;

    public GameObject? t_info;
    /// <summary>Indexed by a message's colour index: 1 for match messages, 2 for boosts.</summary>
    public List<Color> ColorTemplate = new();
    /// <summary>Unfolding speed, in plane heights per second.</summary>
    public float speed;
    public bool doit;
    public float cordY;
    public float timer;

    private UIText? _text;

    public void ShowText(string txt, int clr)
    {
        _text ??= t_info?.GetComponent<UIText>();
        if (_text is not null)
        {
            // a fixed message ("NEW DAY") is given in English and said here; a composed one comes already said
            _text.Text = Services.Localisation.Say(World, txt);
            if (clr >= 0 && clr < ColorTemplate.Count) _text.Color = ColorTemplate[clr];
            else World.Log.Warn($"InfoPlane: no colour {clr} for \"{txt}\"");
        }
        cordY = 0f;
        timer = 0f;
        doit = true;
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (doit)
        {
            cordY += dt * speed;
            if (cordY > 1f)
            {
                doit = false;
                cordY = 1f;
                timer = 0.01f;
            }
            Transform.LocalScale = new Vector2(1f, cordY);
        }
        if (timer != 0f)
        {
            timer += dt;
            if (timer > ShowTime)
            {
                timer = 0f;
                Transform.LocalScale = new Vector2(1f, 0f);
            }
        }
    }
}
