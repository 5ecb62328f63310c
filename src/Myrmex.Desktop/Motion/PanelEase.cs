using Myrmex.Engine;

namespace Myrmex.Desktop.Motion;

/// <summary>
/// A panel eases in as it opens: it grows from 94 % and fades in over a fifth of a second. As it closes it eases
/// out: its last look goes on being drawn, shrinking back to 94 % and fading, for <see cref="OutSeconds"/>, then
/// stops. The closing panel takes nothing meanwhile: the modal layer has handed the pointer and the keys back the
/// moment it closed, and its pieces' places, where the pointer finds buttons, never moved. Follows the interface's
/// modal layer; reduced motion turns both eases off.
/// </summary>
public sealed class PanelEase
{
    public const float Seconds = 0.2f, From = 0.94f;
    /// <summary>A closing panel's ease: quicker than the opening one, so what is below is soon plain to see.</summary>
    public const float OutSeconds = 0.15f;
    private readonly Dictionary<UIModal, float> _opened = new();
    private readonly List<UIModal> _done = new();
    private readonly List<(UIModal Modal, float At)> _closing = new(8);
    private World? _world;
    private float _now;
    private readonly Action<UIModal> _shown, _hidden;
    private bool _off;

    public PanelEase()
    {
        _shown = m =>
        {
            _opened[m] = _now;
            // opened again while it was still easing out: the panel itself stands there now
            StopClosing(m);
        };
        _hidden = m =>
        {
            _opened.Remove(m);
            if (_off) return;
            StopClosing(m);
            // closed during the world's frame, whose time is already this frame's
            _closing.Add((m, _world?.Time.UnscaledTime ?? _now));
            Closed?.Invoke(m);
        };
    }

    /// <summary>Off: every panel shows at once at its size and goes at once (reduced motion).</summary>
    public bool Off
    {
        get => _off;
        set
        {
            _off = value;
            if (value) ClearClosing();
        }
    }

    /// <summary>A modal closed and begins its ease out (not raised while the eases are off).</summary>
    public event Action<UIModal>? Closed;

    /// <summary>A closing panel's ease ended (or was cut short): its last look is no longer drawn.</summary>
    public event Action<UIModal>? Gone;

    /// <summary>Listens to the world's modal layer (once: the interface outlives its scenes).</summary>
    public void Follow(World world)
    {
        if (ReferenceEquals(_world, world)) return;
        if (_world is not null) { _world.Ui.ModalShown -= _shown; _world.Ui.ModalHidden -= _hidden; }
        _world = world;
        world.Ui.ModalShown += _shown;
        world.Ui.ModalHidden += _hidden;
        ClearClosing();
    }

    public void Step(float now)
    {
        _now = now;
        for (int i = _closing.Count - 1; i >= 0; i--)
        {
            if (now - _closing[i].At < OutSeconds) continue;
            var m = _closing[i].Modal;
            _closing.RemoveAt(i);
            Gone?.Invoke(m);
        }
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

    /// <summary>
    /// How much of a closing panel is still drawn: from 1 as it closes down to 0 at the end of its ease; false once
    /// its ease is over (or it never eased out).
    /// </summary>
    public bool Leaving(UIModal modal, out float progress)
    {
        progress = 0f;
        for (int i = 0; i < _closing.Count; i++)
        {
            if (!ReferenceEquals(_closing[i].Modal, modal)) continue;
            float t = Math.Clamp((_now - _closing[i].At) / OutSeconds, 0f, 1f);
            // gone gently at first, then quickly: the mirror of the ease in
            progress = 1f - t * t * t;
            return true;
        }
        return false;
    }

    /// <summary>Panels still easing out.</summary>
    public int ClosingCount => _closing.Count;

    public bool Easing => !Off && _opened.Count > 0;

    private void StopClosing(UIModal m)
    {
        for (int i = _closing.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_closing[i].Modal, m)) continue;
            _closing.RemoveAt(i);
            Gone?.Invoke(m);
        }
    }

    private void ClearClosing()
    {
        for (int i = _closing.Count - 1; i >= 0; i--)
        {
            var m = _closing[i].Modal;
            _closing.RemoveAt(i);
            Gone?.Invoke(m);
        }
    }
}
