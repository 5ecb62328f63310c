using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Colony;

/// <summary>
/// On a priced button: greyed and disabled while any part of its price (leaves, food, feets, gold; 0 or less is
/// no part) is more than the stock, or while what it sells cannot be delivered (a full room, a level at its cap),
/// checked every half second. A button given a reason text shows there why it is refused, and its own words
/// (its price) otherwise.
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
    /// <summary>Why the thing sold cannot be delivered now; null while it can. Asked at every check.</summary>
    public Func<string?>? Refusal;
    /// <summary>The text that tells the refusal; it shows <see cref="ReasonIdle"/> while there is none.</summary>
    public UIText? Reason;
    /// <summary>What the reason text shows while nothing is refused: its own words as the scene loaded them (translated), unless set.</summary>
    public string ReasonIdle = "";
    /// <summary>A piece of the price (its coin) put away while the reason takes the price's place.</summary>
    public GameObject? HideWhileRefused;

    private UIImage? _image;
    private UIButton? _button;

    public override void Awake()
    {
        _image = GetComponent<UIImage>();
        _button = GetComponent<UIButton>();
        if (_image is not null) col = _image.Color;
    }

    public override void Start()
    {
        if (Reason is not null && ReasonIdle.Length == 0) ReasonIdle = Reason.Text;
        CheckPrice();
    }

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
        string? refused = Refusal?.Invoke();
        bool ok = refused is null && Affords(Leaves, s.ReadInt(Keys.Leaves)) && Affords(Food, s.ReadInt(Keys.Food))
            && Affords(Feets, s.ReadInt(Keys.Feets)) && Affords(Gold, s.ReadInt(Keys.Gold));
        if (Reason is not null)
        {
            string shown = refused ?? ReasonIdle;
            if (Reason.Text != shown) Reason.Text = shown;
        }
        if (HideWhileRefused is not null && HideWhileRefused.ActiveSelf != (refused is null)) HideWhileRefused.SetActive(refused is null);
        if (_image is not null) _image.Color = ok ? col : Unaffordable;
        if (_button is not null) _button.Interactable = ok;
    }

    private static bool Affords(int price, int stock) => price <= 0 || stock >= price;
}
