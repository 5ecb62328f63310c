using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>A boost pickup lying in the arena; what it does on contact comes with the boosts.</summary>
public sealed class Boost : Component
{
    public string BoostName = "";
    public float timerBoost;
}
