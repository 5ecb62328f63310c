using System.Diagnostics.CodeAnalysis;

namespace Myrmex.Engine;

/// <summary>
/// The one way to ask whether something is still in the game: a reference that is null or points at an
/// object removed by the engine, or parked in its <see cref="CopyPool"/>, reads as gone. An object marked for removal
/// (or for parking) still exists until the end of its frame.
/// </summary>
public static class ExistsExtensions
{
    public static bool Exists([NotNullWhen(true)] this GameObject? go) => go is not null && !go.IsDestroyed && !go.IsParked;

    public static bool Exists([NotNullWhen(true)] this Component? c) => c is not null && !c.Destroyed && !c.GameObject.IsDestroyed && !c.GameObject.IsParked;

    public static bool Exists([NotNullWhen(true)] this Transform? t) => t is not null && !t.GameObject.IsDestroyed && !t.GameObject.IsParked;
}
