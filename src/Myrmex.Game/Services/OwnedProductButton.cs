using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>
/// On the shop button of a non-consumable product: once the player owns it the button is greyed and cannot be
/// pressed, its words say "OWNED" and its price is hidden; checked every half second, so a purchase just granted
/// shows within a moment.
/// </summary>
public sealed class OwnedProductButton : Component
{
    public const string OwnedText = "OWNED";
    public const float Interval = 0.5f;
    public static readonly Color OwnedGrey = new(0.55f, 0.55f, 0.55f, 1f);

    public string ProductId = "";
    /// <summary>The button's words, replaced by "OWNED".</summary>
    public UIText? Label;
    /// <summary>The price label, hidden once owned.</summary>
    public GameObject? PriceLabel;

    private float _timer;
    private bool _shown;

    public bool ShowsOwned => _shown;

    public override void Start() => Check();

    public override void Update()
    {
        _timer -= World.Time.DeltaTime;
        if (_timer >= 0f) return;
        _timer = Interval;
        Check();
    }

    public void Check()
    {
        if (_shown || !InAppManager.Owns(World, ProductId)) return;
        _shown = true;
        if (GetComponent<UIButton>() is { } button) button.Interactable = false;
        if (GetComponent<UIImage>() is { } image) image.Color = OwnedGrey;
        if (Label is not null) Label.Text = Localisation.Say(World, OwnedText);
        PriceLabel?.SetActive(false);
    }
}
