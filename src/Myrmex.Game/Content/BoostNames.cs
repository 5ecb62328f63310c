namespace Myrmex.Game.Content;

/// <summary>The names a boost pickup carries; each names one effect.</summary>
public static class BoostNames
{
    public const string Speed = "Speed";
    public const string Eat = "Eat";
    public const string Camera = "Camera";
    public const string NewAnt = "NewAnt";
    public const string Invul = "Invul";
}
