namespace Myrmex.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A picture filling its rectangle: a sprite from the atlas (or a plain colour when empty), cut by
/// <see cref="FillAmount"/> along <see cref="Method"/>. Blocks the pointer while <see cref="RaycastTarget"/> is set.
/// </summary>
public sealed class UIImage : Component
{
    public string Sprite = "";
    public Color Color = Color.White;
    public FillMethod Method = FillMethod.None;
    public float FillAmount = 1f;
    /// <summary>Horizontal and vertical fills grow from the left or bottom unless this is set; radial fills run clockwise from the top.</summary>
    public bool FillFromEnd;
    public bool RaycastTarget = true;
    /// <summary>Corner radius in canvas units for plain panels.</summary>
    public float CornerRadius;
}
