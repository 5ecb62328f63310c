using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Crowds;

/// <summary>
/// A running boost on the player's leader: it changes the leader (or the camera) at the start, keeps the
/// value it replaced, shows an icon in the boost bar, and puts the value back when its time is up.
/// </summary>
public sealed class ApplyBoost : Component
{
    public float timer;
    public string BoostName = "";
    /// <summary>The value the effect replaced, put back at the end.</summary>
    public float oldParam;
    public GameObject? UIBoost;
    public GameManager? GM;

    private Controll? _leader;
    private UIBoost? _icon;
    private OnBoostUIMain? _bar;

    public void StartBoost(string bn, float tm)
    {
        GM = World.Find("GameManager")?.GetComponent<GameManager>();
        _leader = GetComponent<Controll>();
        _bar = GM?.BoostUIMain?.GetComponent<OnBoostUIMain>();
        if (GM?.UIBoost is not null && _bar is not null)
        {
            // icons come and go with every pickup: they are kept for reuse, placed as the template has them
            var template = GM.UIBoost.Transform;
            UIBoost = World.Pool(GM.UIBoost).Take(Vector2.Zero, 0f, _bar.Transform);
            UIBoost.Transform.LocalPosition = template.LocalPosition;
            UIBoost.Transform.LocalRotation = template.LocalRotation;
            _icon = UIBoost.GetComponent<UIBoost>();
        }
        GM?.GetComponent<AudioSource>()?.Play();
        timer = tm;
        BoostName = bn;

        switch (bn)
        {
            case BoostNames.Speed:
                Announce("SPEED UP", 4);
                if (_leader is not null) { oldParam = _leader.Speed; _leader.Speed *= 1.35f; }
                break;
            case BoostNames.Eat:
                Announce("FAST GROWTH OF ANTS", 1);
                if (_leader is not null) { oldParam = _leader.eatCoef; _leader.eatCoef = 2f; }
                break;
            case BoostNames.Camera:
                Announce("INCREASED OVERVIEW", 0);
                var camera = World.FindComponent<CameraMovement>();
                if (camera is not null) { oldParam = camera.view; camera.SetFieldView(oldParam * 1.4f, 1f); }
                break;
            case BoostNames.NewAnt:
                Announce("ADDED +2 ANTS", 3);
                if (_leader is not null) _leader.Count += (int)tm;
                EndBoost();
                break;
            case BoostNames.Invul:
                Announce("INVULNERABILITY", 2);
                if (_leader is not null) _leader.invul = true;
                break;
        }
        // for new ants this only evens out the bar's counters, which the end above already lowered
        _icon?.StartUI(timer);
        if (bn == BoostNames.NewAnt || _bar is null) return;

        PlaceIcon(bn);
        _bar.lastName = bn;
    }

    public override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (_icon.Exists()) _icon.timer = timer;
        if (timer < 0f) EndBoost();
    }

    /// <summary>Undoes the effect, removes it and its icon, and lets the bar close up.</summary>
    public void EndBoost()
    {
        if (!this.Exists()) return;
        switch (BoostName)
        {
            case BoostNames.Speed: if (_leader is not null) _leader.Speed = oldParam; break;
            case BoostNames.Eat: if (_leader is not null) _leader.eatCoef = oldParam; break;
            case BoostNames.Camera: World.FindComponent<CameraMovement>()?.SetFieldView(10f, -1f); break;
            case BoostNames.Invul: if (_leader is not null) _leader.invul = false; break;
        }
        World.Destroy(this);
        World.Park(UIBoost);
        if (_bar is null) return;
        _bar.count -= 1;
        if (BoostName == BoostNames.NewAnt) _bar.countOld -= 1;
        else _bar.Layout();
    }

    /// <summary>
    /// A new name joins the end of the row. A refreshed effect was the row's last icon and its old icon has
    /// just closed the row up, so the new one takes one place back and the whole row moves right again.
    /// </summary>
    private void PlaceIcon(string bn)
    {
        if (UIBoost is null || _bar is null) return;
        if (bn != _bar.lastName)
        {
            UIBoost.Transform.LocalPosition = new Vector2(_bar.count * OnBoostUIMain.IconStep - OnBoostUIMain.IconStep, 0);
            return;
        }
        UIBoost.Transform.LocalPosition = new Vector2(_bar.count * OnBoostUIMain.IconStep - 2 * OnBoostUIMain.IconStep, 0);
        _bar.fixUIicon(UIBoost);
    }

    private void Announce(string message, int picture)
    {
        GM?.InfoPlane?.ShowText(message, 2);
        if (GM is null || picture >= GM.BoostPrefabs.Count) return;
        var sprite = GM.BoostPrefabs[picture].GetComponentInChildren<SpriteRenderer>();
        var image = _icon?.icon?.GetComponent<UIImage>();
        if (sprite is not null && image is not null) image.Sprite = sprite.Sprite;
    }
}
