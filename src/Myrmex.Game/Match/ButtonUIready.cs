using Myrmex.Engine;
using Myrmex.Game.Services;

namespace Myrmex.Game.Match;

/// <summary>
/// Greys out and disables a button that asks for a rewarded advert while no advert is ready. A scene without the
/// advert controller ("ADS") leaves the button as it was built.
/// </summary>
public sealed class ButtonUIready : Component
{
    public Color clr;
    public ads_go? adsgo;
    public Color clrWhite;

    private UIImage? _image;
    private UIButton? _button;

    public override void Start()
    {
        adsgo = World.Find("ADS")?.GetComponent<ads_go>();
        if (adsgo is null) return;
        _image = GetComponent<UIImage>();
        _button = GetComponent<UIButton>();
        if (_image is not null) clr = _image.Color;
        clrWhite = new Color(0.65f, 0.65f, 0.65f, 1f);
        if (_image is not null) _image.Color = clrWhite;
    }

    public override void Update()
    {
        if (!adsgo.Exists()) return;
        bool ready = adsgo.rewardReady;
        if (_image is not null) _image.Color = ready ? clr : clrWhite;
        if (_button is not null) _button.Interactable = ready;
    }
}
