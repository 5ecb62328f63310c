namespace Myrmex.Desktop.Audio;

/// <summary>
/// A small room: four damped feedback combs in parallel and two all-passes after them, the classic shape of a
/// cheap digital reverb. It takes what the voices send and returns only the wet sound.
/// </summary>
public sealed class Reverb
{
    private readonly Comb[] _combs;
    private readonly AllPass[] _passes;

    public Reverb(int rate, float size = 0.78f, float damp = 0.3f)
    {
        float k = rate / 44100f;
        _combs = new[] { 1116, 1188, 1277, 1356 }.Select(d => new Comb((int)(d * k), size, damp)).ToArray();
        _passes = new[] { 556, 441 }.Select(d => new AllPass((int)(d * k))).ToArray();
    }

    /// <summary>Adds the room's answer to <paramref name="input"/> into <paramref name="output"/>, at <paramref name="wet"/>.</summary>
    public void Process(float[] input, float[] output, int n, float wet)
    {
        for (int i = 0; i < n; i++)
        {
            float x = input[i] * 0.25f, y = 0f;
            for (int c = 0; c < _combs.Length; c++) y += _combs[c].Step(x);
            for (int p = 0; p < _passes.Length; p++) y = _passes[p].Step(y);
            output[i] += y * wet;
        }
    }

    private sealed class Comb
    {
        private readonly float[] _line;
        private readonly float _feedback, _damp;
        private int _at;
        private float _low;

        public Comb(int length, float feedback, float damp)
        {
            _line = new float[Math.Max(1, length)];
            _feedback = feedback;
            _damp = damp;
        }

        public float Step(float x)
        {
            float y = _line[_at];
            _low = y * (1f - _damp) + _low * _damp;
            _line[_at] = x + _low * _feedback;
            if (++_at == _line.Length) _at = 0;
            return y;
        }
    }

    private sealed class AllPass
    {
        private readonly float[] _line;
        private int _at;

        public AllPass(int length) => _line = new float[Math.Max(1, length)];

        public float Step(float x)
        {
            float b = _line[_at];
            _line[_at] = x + b * 0.5f;
            if (++_at == _line.Length) _at = 0;
            return b - x;
        }
    }
}
