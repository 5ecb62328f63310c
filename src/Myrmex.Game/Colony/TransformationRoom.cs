using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>The transformation room's two views behind their tabs: the crowd's colour (0) and its skin (1).</summary>
public sealed class TransformationRoom : Component
{
    public GameObject? vColor;
    public GameObject? vSkins;
    public AudioSource? mma;
    /// <summary>The two tabs, lit while their view is shown (optional).</summary>
    public UIImage? tabColor, tabSkins;

    public static readonly Color TabOn = new(0.85f, 0.6f, 0.3f);
    public static readonly Color TabOff = new(0.55f, 0.38f, 0.22f);

    public override void Start()
    {
        mma = World.Find(MenuManager.ObjectName)?.GetComponent<AudioSource>();
        LightTabs(vSkins is not null && vSkins.ActiveSelf ? 1 : 0);
    }

    public void vMode(int num)
    {
        vColor?.SetActive(false);
        vSkins?.SetActive(false);
        if (num == 1) vSkins?.SetActive(true);
        if (num == 0) vColor?.SetActive(true);
        LightTabs(num);
        mma?.Play();
    }

    private void LightTabs(int num)
    {
        if (tabColor is not null) tabColor.Color = num == 0 ? TabOn : TabOff;
        if (tabSkins is not null) tabSkins.Color = num == 1 ? TabOn : TabOff;
    }
}
