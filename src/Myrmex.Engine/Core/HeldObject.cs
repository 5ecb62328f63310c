namespace Myrmex.Engine;

/// <summary>
/// Remembers which use of an object a reference meant. A pooled copy taken again is the same object in a new use,
/// and a holder that kept the reference would act on the newcomer as on the one it knew. The holder keeps its
/// reference where it always did (a public field) and asks this beside it: the first time it sees a reference it
/// notes the object's <see cref="GameObject.Generation"/>, and from then on that reference reads as gone once the
/// object has left play, even after it is taken again.
/// Ask at least once a frame (or note the object with <see cref="Hold"/> when taking the reference): a copy is
/// not handed out again until a whole frame after it left, so a holder that asks every frame never meets it new.
/// </summary>
public struct HeldObject
{
    private GameObject? _seen;
    private int _generation;

    /// <summary>Notes <paramref name="go"/> as it is in play now.</summary>
    public void Hold(GameObject? go)
    {
        _seen = go;
        _generation = go?.Generation ?? 0;
    }

    /// <summary><paramref name="go"/> while it is still in the use first seen here; null once it is gone or taken again.</summary>
    public GameObject? Live(GameObject? go)
    {
        if (!ReferenceEquals(go, _seen)) Hold(go);
        return go.Exists() && go.Generation == _generation ? go : null;
    }

    /// <summary>Forgets the reference.</summary>
    public void Clear() => Hold(null);
}
