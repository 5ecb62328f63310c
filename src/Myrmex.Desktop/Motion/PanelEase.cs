using Myrmex.Engine;

namespace Myrmex.Desktop.Motion;

/// <summary>
/// A panel eases in as it opens: it grows from 94 % and fades in over a fifth of a second, drawn so; its pieces'
/// places, where the pointer finds its buttons, never change. Follows the interface's modal layer.
/// </summary>
public sealed class PanelEase
{
    public const float Seconds = 0.2f, From = 0.94f;
    private readonly Dictionary<UIModal, float> _opened = new();
    private readonly List<UIModal> _done = new();
    private World? _world;
    private float _now;
    private readonly Action<UIModal> _shown, _hidden;

    public PanelEase()
    {
        _shown = m => _opened[m] = _now;
        _hidden = m => _opened.Remove(m);
    }

    /// <summary>Off: every panel shows at once at its size (reduced motion).</summary>
    public bool Off { get; set; }

    /// <summary>Listens to the world's modal layer (once: the interface outlives its scenes).</summary>
    public void Follow(World world)
    {
        if (ReferenceEquals(_world, world)) return;
        if (_world is not null) { _world.Ui.ModalShown -= _shown; _world.Ui.ModalHidden -= _hidden; }
        _world = world;
        world.Ui.ModalShown += _shown;
        world.Ui.ModalHidden += _hidden;
    }

    public void Step(float now)
    {
        _now = now;
        if (_opened.Count == 0) return;
        foreach (var (m, at) in _opened) if (now - at >= Seconds || !m.IsOpen) _done.Add(m);
        for (int i = 0; i < _done.Count; i++) _opened.Remove(_done[i]);
        _done.Clear();
    }

    /// <summary>How far the panel at <paramref name="modal"/> has eased in: 1 when it stands as laid out.</summary>
    public float Progress(UIModal modal)
    {
        if (Off || !_opened.TryGetValue(modal, out float at)) return 1f;
        float t = Math.Clamp((_now - at) / Seconds, 0f, 1f);
        // quick at first, settling gently
        return 1f - (1f - t) * (1f - t) * (1f - t);
    }

    public bool Easing => !Off && _opened.Count > 0;
}
