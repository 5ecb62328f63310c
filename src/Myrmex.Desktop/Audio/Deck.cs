namespace Myrmex.Desktop.Audio;

/// <summary>
/// Plays one piece into one group of the voices: each note starts on its own sample, a loop starts over when it
/// runs out, a sting stops. Two decks take turns for the scenes' loops so that one can fade in as the other fades out.
/// </summary>
public sealed class Deck
{
    private readonly NoteVoices _voices;
    private readonly int _group, _rate;
    private Piece? _piece;
    private double _position, _samplesPerStep, _length;
    private int _next;

    public Deck(NoteVoices voices, int group, int rate)
    {
        _voices = voices;
        _group = group;
        _rate = rate;
    }

    public Piece? Piece => _piece;
    public bool Playing => _piece is not null;

    public void Play(Piece piece)
    {
        _voices.Silence(_group);
        _piece = piece;
        _position = 0;
        _next = 0;
        _samplesPerStep = piece.SamplesPerStep(_rate);
        _length = piece.Steps * _samplesPerStep;
    }

    public void Stop()
    {
        _piece = null;
        _voices.Silence(_group);
    }

    /// <summary>Starts the notes that fall within the next <paramref name="n"/> samples, each at its own offset.</summary>
    public void Advance(int n)
    {
        if (_piece is null) return;
        double end = _position + n;
        while (true)
        {
            while (_next < _piece.Notes.Length)
            {
                var note = _piece.Notes[_next];
                double at = note.Step * _samplesPerStep;
                if (at >= end) break;
                int delay = Math.Max(0, (int)(at - _position));
                // a note's length is a little short of its steps, so repeated notes breathe
                int gate = (int)(note.Length * _samplesPerStep * 0.9);
                _voices.Start(note.Instrument, _group, note.Midi, note.Velocity * _piece.Gain, delay, gate);
                _next++;
            }
            if (end < _length) break;
            if (!_piece.Loop)
            {
                // a sting is done once its last note is out; its voices ring on into their release
                if (_next >= _piece.Notes.Length) _piece = null;
                break;
            }
            // the loop starts over within this block: what is left of it is played from the top
            _position -= _length;
            end -= _length;
            _next = 0;
        }
        _position = end;
    }
}
