using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>A skin button of the transformation room: a press stores the skin the player's members wear next match.</summary>
public sealed class OnSkinButton : Component
{
    public static readonly Color Chosen = new(1f, 0.82f, 0.3f);
    public static readonly Color Other = new(0.55f, 0.4f, 0.27f);

    public int index;
    private float _timer;

    public void ButtonPress()
    {
        if (index < 0 || index >= SkinTable.All.Length) return;
        World.Settings.WriteInt(Keys.Skin, index);
        World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>()?.Click();
        _timer = 0f;
    }

    // the chosen skin's frame lights up; it follows the store on the panels' half-second beat
    public override void Update()
    {
        _timer -= World.Time.DeltaTime;
        if (_timer > 0f) return;
        _timer = 0.5f;
        var image = GetComponent<UIImage>();
        if (image is not null) image.Color = SkinTable.Worn(World.Settings) == SkinTable.All[Math.Clamp(index, 0, SkinTable.All.Length - 1)] ? Chosen : Other;
    }
}
