using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>The count label over a leader.</summary>
public sealed class OnCountField : Component
{
    public TextMesh? Text;

    public void Activate(GameObject player) { }

    public void SetCount(int t)
    {
        if (Text is not null) Text.Text = t.ToString();
    }
}
