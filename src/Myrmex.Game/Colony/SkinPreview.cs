using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

/// <summary>
/// An ant picture in the transformation room that wears the crowd's chosen colour (and, with <see cref="wearSkin"/>,
/// its chosen skin), refreshed twice a second.
/// </summary>
public sealed class SkinPreview : Component
{
    public bool wearSkin;
    private float _timer;

    public override void Update()
    {
        _timer -= World.Time.DeltaTime;
        if (_timer > 0f) return;
        _timer = 0.5f;
        var image = GetComponent<UIImage>();
        var colours = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>()?.SkinColor;
        if (image is null || colours is null || colours.Count == 0) return;
        int i = World.Settings.ReadInt(Keys.SkinColor);
        image.Color = colours[i >= 0 && i < colours.Count ? i : 0];
        if (wearSkin) image.Sprite = Content.SkinTable.Worn(World.Settings).Sprite;
    }
}
