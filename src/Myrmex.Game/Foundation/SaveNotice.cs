using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>
/// Tells the player once, at the top of the window, that this session's progress will not be saved (the save was
/// loaded but cannot be written); it stays through scene loads for <see cref="Seconds"/> of real time, then goes.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string Message = "Progress will not be saved this time:\nthe save folder cannot be written";

    public float Seconds = 12f;

    public override void Update()
    {
        Seconds -= World.Time.UnscaledDeltaTime;
        if (Seconds <= 0f) World.Destroy(GameObject);
    }
}
