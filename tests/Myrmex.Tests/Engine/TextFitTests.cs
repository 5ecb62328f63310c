using System.Numerics;
using Myrmex.Engine;
using Xunit;

namespace Myrmex.Tests.Engine;

public class TextFitTests
{
    /// <summary>Every character one letter size wide: widths are easy to reckon.</summary>
    private sealed class Square : ITextMeasure
    {
        public float LineWidth(ReadOnlySpan<char> line, float size) => line.Length * size;
    }

    private static readonly TextFitter Fitter = new(new Square());

    [Theory]
    // ten letters of size 10 want 100 across; the box is one line high
    [InlineData(100f, 1f, true)]      // fits as it is
    [InlineData(80f, 0.8f, true)]     // at the gentle share: smaller on its line
    [InlineData(79f, 0.79f, true)]    // past it, but no space to break at: smaller still, still readable
    [InlineData(60f, 0.6f, true)]     // at the readable least
    [InlineData(59f, 0.59f, false)]   // one past: drawn inside its box, reported
    public void A_word_too_wide_shrinks_to_the_readable_least_and_no_further_unreported(float width, float share, bool fits)
    {
        var f = Fitter.Fit("ABCDEFGHIJ", width, 10f, 10f);
        Assert.Equal("ABCDEFGHIJ", f.Text);
        Assert.Equal(10f * share, f.Size, 3);
        Assert.Equal(fits, f.Fits);
    }

    [Fact]
    public void A_sentence_a_little_too_wide_stays_on_its_line_and_a_wider_one_breaks_where_the_box_is_tall()
    {
        // "AAAA BBBB" is 90 across at size 10
        var gentle = Fitter.Fit("AAAA BBBB", 72f, 40f, 10f);
        Assert.Equal(("AAAA BBBB", 8f), (gentle.Text, gentle.Size));
        var broken = Fitter.Fit("AAAA BBBB", 71f, 40f, 10f);
        Assert.Equal(("AAAA\nBBBB", 10f, true), (broken.Text, broken.Size, broken.Fits));
        // a box one line high cannot take two: the line shrinks instead
        var low = Fitter.Fit("AAAA BBBB", 71f, 10f, 10f);
        Assert.Equal("AAAA BBBB", low.Text);
        Assert.True(low.Fits);
        Assert.Equal(7.1f / 9f * 10f, low.Size, 2);
    }

    [Fact]
    public void Two_lines_that_are_too_tall_for_their_box_shrink()
    {
        // two lines of size 10 stand 21 high; a box of 14 (with its 5 % of room) takes two at two thirds
        var f = Fitter.Fit("AB\nCD", 100f, 14f, 10f);
        Assert.Equal(14f * 1.05f / 21f * 10f, f.Size, 2);
        Assert.True(f.Fits);
        var cramped = Fitter.Fit("AB\nCD", 100f, 10f, 10f);
        Assert.False(cramped.Fits);
    }

    /// <summary>A button 400 wide with an icon at its left and a label box over the rest, as the scenes build them.</summary>
    private static (UIText label, UIRect rect, GameObject icon) Button(string words, float iconX, float iconY = 0f)
    {
        UIText label = null!;
        UIRect rect = null!;
        GameObject icon = null!;
        TestWorld.WithScene(w =>
        {
            var canvas = w.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var button = w.Create("b", canvas);
            button.AddComponent<UIRect>().Size = new Vector2(400, 100);
            button.AddComponent<UIButton>();
            icon = w.Create("Icon", button);
            icon.AddComponent<UIRect>().Size = new Vector2(60, 60);
            icon.Transform.LocalPosition = new Vector2(iconX, iconY);
            icon.AddComponent<UIImage>();
            var l = w.Create("Label", button);
            rect = l.AddComponent<UIRect>();
            rect.Size = new Vector2(340, 100);
            l.Transform.LocalPosition = new Vector2(30, 0);
            label = l.AddComponent<UIText>();
            label.Text = words;
            label.FontSize = 20f;
        });
        return (label, rect, icon);
    }

    [Fact]
    public void Words_clear_of_their_icon_stay_where_they_were()
    {
        // "PLAY" is 80 across, centred on the label at x = 30: it spans -10..70, the icon -120..-60
        var (label, rect, _) = Button("PLAY", -90f);
        var placed = TextRoom.Place(label, rect, Fitter);
        Assert.False(placed.BesideIcon);
        Assert.Equal(rect.ScreenRect, placed.Box);
        Assert.Equal(20f, placed.Fitted.Size);
    }

    [Fact]
    public void Longer_words_are_laid_out_beyond_the_icon_and_fitted_there()
    {
        // fourteen letters want 280: centred on the label they would start at -110, over the icon (-120..-60)
        var (label, rect, icon) = Button("ABCDEFGHIJKLMN", -90f);
        var placed = TextRoom.Place(label, rect, Fitter);
        Assert.True(placed.BesideIcon);
        var iconRect = icon.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal(iconRect.X + iconRect.Width + TextRoom.Gap, placed.Box.X, 3);
        Assert.Equal(rect.ScreenRect.X + rect.ScreenRect.Width, placed.Box.X + placed.Box.Width, 3);
        // the words now fill the room beyond the icon and no more
        Assert.True(Fitter.Widest(placed.Fitted.Text, placed.Fitted.Size) <= placed.Box.Width + 0.5f);
        Assert.True(placed.Fitted.Fits);
    }

    [Fact]
    public void A_picture_above_the_words_is_no_icon_beside_them()
    {
        // a coin pile over its amount: it shares the button, not the row
        var (label, rect, _) = Button("ABCDEFGHIJKLMN", -90f, iconY: 60f);
        var placed = TextRoom.Place(label, rect, Fitter);
        Assert.False(placed.BesideIcon);
        Assert.Equal(rect.ScreenRect, placed.Box);
    }
}
