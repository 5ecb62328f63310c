using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>The transformation room's two views behind their tabs: the crowd's colour (0) and its skin (1).</summary>
public sealed class TransformationRoom : Component
{
    public GameObject? vColor;
    public GameObject? vSkins;
    public AudioSource? mma;

    public override void Start() => mma = World.Find(MenuManager.ObjectName)?.GetComponent<AudioSource>();

    public void vMode(int num)
    {
        vColor?.SetActive(false);
        vSkins?.SetActive(false);
        if (num == 1) vSkins?.SetActive(true);
        if (num == 0) vColor?.SetActive(true);
        mma?.Play();
    }
}
