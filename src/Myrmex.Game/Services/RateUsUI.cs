using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Content;

namespace Myrmex.Game.Services;

/// <summary>
/// The rating popup: pauses the match on its first frame, lets the player pick one to five stars, and sends a
/// five-star rating to the store page. The rate button stays dim and shut until a star is chosen.
/// </summary>
public sealed class RateUsUI : Component
{
    /// <summary>The rate button's dimmed alpha until a star is chosen.</summary>
    public const float DimAlpha = 0.4f;
    /// <summary>The alpha of a star above the chosen number.</summary>
    public const float StarOffAlpha = 0.05f;

    public UIImage? b_rateIt;
    public UIText? text_rateIt;
    public UIImage? s1, s2, s3, s4, s5;
    /// <summary>The close button.</summary>
    public UIButton? b_close;
    /// <summary>The game's store page, with its "id" query; from the configuration.</summary>
    public string storePage = Content.ServiceLinks.StorePage(ConfigKeys.StorePage.Default, ConfigKeys.GameId.Default);

    public int stars;
    public bool starSet;
    public bool click;

    /// <summary>
    /// The popup is a copy of a template and a copy's buttons carry no handlers: each star, the rate button and the
    /// close button are tied to this copy's own operations here.
    /// </summary>
    public override void Awake()
    {
        var all = Stars();
        for (int k = 1; k <= 5; k++)
        {
            int num = k;
            all[k - 1]?.GetComponent<UIButton>()?.AddListener(() => B_Start(num));
        }
        b_rateIt?.GetComponent<UIButton>()?.AddListener(B_RateUs);
        b_close?.AddListener(B_Close);
    }

    public override void Start() => SetRateButton(DimAlpha, interactable: false);

    public override void Update()
    {
        if (click) return;
        click = true;
        World.Time.TimeScale = 0f;
    }

    public void B_Start(int num)
    {
        stars = num;
        if (num >= 1 && num <= 5)
        {
            var all = Stars();
            for (int k = 1; k <= 5; k++)
                if (all[k - 1] is { } star) star.Color = new Color(1f, 1f, 1f, k <= num ? 1f : StarOffAlpha);
        }
        SetRateButton(1f, interactable: true);
    }

    public void B_RateUs()
    {
        World.Settings.WriteInt(Keys.RateUsShow, 20);
        if (stars == 5) World.Platform.OpenUrl(storePage);
        starSet = true;
        World.Find("Metrica")?.GetComponent<Metrica>()?.rate_us("new_player", stars);
        B_Close();
    }

    public void B_Close()
    {
        World.Destroy(GameObject);
        World.Time.TimeScale = 1f;
        if (!starSet) World.Find("Metrica")?.GetComponent<Metrica>()?.rate_us("new_player", 0);
    }

    private UIImage?[] Stars() => new[] { s1, s2, s3, s4, s5 };

    private void SetRateButton(float alpha, bool interactable)
    {
        if (b_rateIt is not null)
        {
            b_rateIt.Color = b_rateIt.Color with { A = alpha };
            var button = b_rateIt.GetComponent<UIButton>();
            if (button is not null) button.Interactable = interactable;
        }
        if (text_rateIt is not null) text_rateIt.Color = text_rateIt.Color with { A = alpha };
    }
}
