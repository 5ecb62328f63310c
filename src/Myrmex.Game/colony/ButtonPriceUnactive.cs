using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// On a priced button: greys it and turns it off while the player cannot pay, checked every half second.
/// A price of 0 or less leaves that resource out.
/// </summary>
public sealed class ButtonPriceUnactive : Component
{
    public int Leaves, Food, Feets, Gold;
    private Color col;
    private float timer;

    public override void Awake() => col = GetComponent<UIImage>()?.Color ?? Color.White;

    public override void Start() => CheckPrice();

    public override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (timer < 0f)
        {
            timer = 0.5f;
            CheckPrice();
        }
    }

    public void CheckPrice()
    {
        var s = World.Settings;
        bool ok = Affords(s, Keys.Leaves, Leaves) && Affords(s, Keys.Food, Food) && Affords(s, Keys.Feets, Feets) && Affords(s, Keys.Gold, Gold);
        var image = GetComponent<UIImage>();
        if (image is not null) image.Color = ok ? col : new Color(0.8f, 0.8f, 0.8f);
        var button = GetComponent<UIButton>();
        if (button is not null) button.Interactable = ok;
    }

    private static bool Affords(SettingsStore s, string key, int price) => price <= 0 || s.ReadInt(key) >= price;
}
