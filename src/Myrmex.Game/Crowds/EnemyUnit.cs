using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>Marks a lone arena creature; the leader's own <see cref="Controll.EnemyUnit"/> flag is what the rules read.</summary>
public sealed class EnemyUnit : Component
{
}
