using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// On a priced button: greyed and disabled while any part of its price (leaves, food, feets, gold; 0 or less is
/// no part) is more than the stock, checked every half second.
/// </summary>
public sealed class ButtonPriceUnactive : Component
{
    public const float Interval = 0.5f;
    public static readonly Color Unaffordable = new(0.8f, 0.8f, 0.8f, 1f);

    public int Leaves;
    public int Food;
    public int Feets;
    public int Gold;
    public Color col;
    public float timer;

    private UIImage? _image;
    private UIButton? _button;

    public override void Awake()
    {
        _image = GetComponent<UIImage>();
        _button = GetComponent<UIButton>();
        if (_image is not null) col = _image.Color;
    }

    public override void Start() => CheckPrice();

    public override void Update()
    {
        timer -= World.Time.DeltaTime;
        if (timer >= 0f) return;
        timer = Interval;
        CheckPrice();
    }

    public void CheckPrice()
    {
        var s = World.Settings;
        bool ok = Affords(Leaves, s.ReadInt(Keys.Leaves)) && Affords(Food, s.ReadInt(Keys.Food))
            && Affords(Feets, s.ReadInt(Keys.Feets)) && Affords(Gold, s.ReadInt(Keys.Gold));
        if (_image is not null) _image.Color = ok ? col : Unaffordable;
        if (_button is not null) _button.Interactable = ok;
    }

    private static bool Affords(int price, int stock) => price <= 0 || stock >= price;
}
