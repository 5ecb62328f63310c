using System.Runtime.CompilerServices;

namespace Myrmex.Engine;

/// <summary>One state of an animation: its length in seconds and whether it loops.</summary>
public sealed record AnimState(string Name, float Length, bool Loop = true);

/// <summary>
/// A transition taken when a bool parameter holds a value; <see cref="From"/> null means from any state. With an
/// <see cref="ExitTime"/> above 0 it waits until the current state has played that many of its lengths since it
/// began, so a short motion such as a bite is seen to its end even when its flag drops a frame later.
/// </summary>
public sealed record AnimTransition(string? From, string To, string Parameter, bool When, float ExitTime = 0f);

/// <summary>The shared description of an animation state machine; many animators use one controller.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string defaultState, IEnumerable<AnimState> states, IEnumerable<AnimTransition> transitions)
    {
        DefaultState = defaultState;
        States = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
        Transitions = transitions.ToArray();
        if (!States.ContainsKey(defaultState)) throw new ArgumentException($"no state {defaultState}");
    }

    public string DefaultState { get; }
    public IReadOnlyDictionary<string, AnimState> States { get; }
    public AnimTransition[] Transitions { get; }
}

/// <summary>
/// Plays states by name on layers, with bool parameters and transitions. The host reads the current state and its
/// normalised time to pick a sprite frame; a state that does not loop holds its last frame.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;
    public float Speed = 1f;

    private const int Layers = 2;
    // kept inside the animator: an arena holds thousands of animators (every pooled member has one), and the arrays
    // and the map of flags they had cost 400 bytes each
    private LayerStates _state;
    private LayerTimes _normalized;
    private float _played; // lengths of the layer-0 state played since it began, never wrapped
    // a creature's few flags, looked up in order; room for four from the start, so a pooled copy setting its
    // first flag in play makes nothing
    private (string Name, bool Value)[] _bools = new (string, bool)[4];
    private int _boolCount;

    [InlineArray(Layers)]
    private struct LayerStates { private AnimState? _first; }

    [InlineArray(Layers)]
    private struct LayerTimes { private float _first; }

    public override void Awake()
    {
        if (Controller is not null && _state[0] is null) _state[0] = Controller.States[Controller.DefaultState];
    }

    /// <summary>A reused copy plays from its default state with no parameters set, as a new one does.</summary>
    public override void OnReuse(Component original)
    {
        var o = (Animator)original;
        Controller = o.Controller;
        Speed = o.Speed;
        Array.Clear(_bools, 0, _boolCount);
        _boolCount = 0;
        _state[0] = Controller?.States[Controller.DefaultState];
        for (int l = 1; l < Layers; l++) _state[l] = null;
        ((Span<float>)_normalized).Clear();
        _played = 0f;
    }

    public void SetBool(string name, bool value)
    {
        for (int i = 0; i < _boolCount; i++)
            if (string.Equals(_bools[i].Name, name, StringComparison.Ordinal)) { _bools[i].Value = value; return; }
        if (_boolCount == _bools.Length) Array.Resize(ref _bools, _bools.Length * 2);
        _bools[_boolCount++] = (name, value);
    }

    public bool GetBool(string name)
    {
        for (int i = 0; i < _boolCount; i++)
            if (string.Equals(_bools[i].Name, name, StringComparison.Ordinal)) return _bools[i].Value;
        return false;
    }

    public string CurrentState(int layer = 0) => _state[layer]?.Name ?? "";
    public float NormalizedTime(int layer = 0) => _normalized[layer];

    /// <summary>Plays a state from a normalised time; a name the controller lacks is logged and ignored.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (Controller is null || !Controller.States.TryGetValue(state, out var s))
        {
            World?.Log.Warn($"animator on {GameObject?.Name}: no state \"{state}\"");
            return;
        }
        _state[layer] = s;
        _normalized[layer] = normalizedTime;
        if (layer == 0) _played = normalizedTime;
    }

    public override void Update()
    {
        if (Controller is null) return;
        var transitions = Controller.Transitions;
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (_state[0]?.Name == t.To) continue;
            if (t.From is not null && _state[0]?.Name != t.From) continue;
            if (GetBool(t.Parameter) != t.When) continue;
            if (t.ExitTime > 0f && _played < t.ExitTime) continue;
            _state[0] = Controller.States[t.To];
            _normalized[0] = 0f;
            _played = 0f;
            break;
        }
        float dt = World.Time.DeltaTime * Speed;
        for (int l = 0; l < Layers; l++)
        {
            var s = _state[l];
            if (s is null || s.Length <= 0f) continue;
            float n = _normalized[l] + dt / s.Length;
            if (l == 0) _played += dt / s.Length;
            _normalized[l] = s.Loop ? n % 1f : MathF.Min(n, 1f);
        }
    }
}
