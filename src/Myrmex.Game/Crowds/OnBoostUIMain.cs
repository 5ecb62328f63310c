using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The boost bar: icons sit 50 apart in a row that stays centred on the bar's starting place, shifting
/// left by half an icon for each icon beyond the first; when an icon leaves, the rest close up.
/// </summary>
public sealed class OnBoostUIMain : Component
{
    public const float IconStep = 50f;

    public int count;
    public int countOld;
    public float posX;
    public float x, y;
    public string lastName = "";

    public override void Start()
    {
        x = Transform.LocalPosition.X;
        y = Transform.LocalPosition.Y;
        posX = x;
    }

    public override void Update() => Layout();

    /// <summary>Closes the row up after an icon left and centres the bar on its count.</summary>
    public void Layout()
    {
        if (count < countOld)
        {
            ShiftIcons(-IconStep);
            countOld = count;
        }
        if (count <= 1) posX = x;
        else if (count <= 6) posX = x - (count - 1) * IconStep / 2f;
        // seven or more: the bar stays where it is
        Transform.LocalPosition = new Vector2(posX, y);
    }

    /// <summary>Moves every icon of the bar one place to the right.</summary>
    public void fixUIicon(GameObject? icon) => ShiftIcons(IconStep);

    private void ShiftIcons(float dx)
    {
        var icons = Transform.Children;
        for (int i = 0; i < icons.Count; i++) icons[i].LocalPosition += new Vector2(dx, 0);
    }
}
