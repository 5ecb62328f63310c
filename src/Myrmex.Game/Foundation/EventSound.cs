using Myrmex.Engine;

namespace Myrmex.Game.Foundation;

/// <summary>
/// The sound of a moment the player should notice (a claim, a purchase, a build done, a refusal), asked of the
/// host like any effect. The buttons' own click still plays where it always did; this one marks what happened.
/// </summary>
public static class EventSound
{
    public static void Play(World world, string clip) => world.Audio.Enqueue(clip, 1f, 1f);
}
