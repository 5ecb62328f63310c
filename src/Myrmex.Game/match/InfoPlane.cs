using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>The message plane at the top of the arena's interface.</summary>
public sealed class InfoPlane : Component
{
    public UIText? Text;
    public List<Color> ColorTemplate = new();

    public void ShowText(string txt, int clr)
    {
        if (Text is null) return;
        Text.Text = txt;
        if (clr >= 0 && clr < ColorTemplate.Count) Text.Color = ColorTemplate[clr];
    }
}
