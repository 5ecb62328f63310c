namespace Myrmex.Engine;

/// <summary>A sound on an object: <see cref="Play"/> asks the host to play <see cref="Clip"/> at <see cref="Pitch"/>.</summary>
public sealed class AudioSource : Component
{
    public string Clip = "";
    public float Pitch = 1f;
    public float Volume = 1f;

    public override void OnReuse(Component original)
    {
        var o = (AudioSource)original;
        Clip = o.Clip;
        Pitch = o.Pitch;
        Volume = o.Volume;
    }

    public void Play()
    {
        if (Clip.Length > 0) World.Audio.Enqueue(Clip, Pitch, Volume);
    }
}

/// <summary>Sounds asked for this frame; the host drains it. A full queue drops the newest: a missed effect is better than a stall.</summary>
public sealed class AudioQueue
{
    public readonly record struct Request(string Clip, float Pitch, float Volume);

    private readonly DroppingRing<Request> _ring = new(64);

    public int Count => _ring.Count;

    public void Enqueue(string clip, float pitch, float volume) => _ring.Add(new Request(clip, pitch, volume));

    public bool TryDequeue(out Request r) => _ring.TryTake(out r);
}
