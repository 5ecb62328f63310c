/*
 * Checks how whole numbers are written in each language, with the mark between groups of three
 * digits and the point from which grouping begins. The same expected text is held against the
 * string from Of and the characters from TryWrite, so the two ways must agree. The last test
 * checks that the platform's format follows its language.
 */
using Myrmex.Engine;
using Xunit;

namespace Myrmex.Tests.Engine;

public class NumberFormatTests
{
    private const char Nbsp = '\u00A0';

    [Theory]
    [InlineData("English", 0, "0")]
    [InlineData("English", 9999, "9999")]          // four digits stand together
    [InlineData("English", 10000, "10,000")]       // five are grouped
    [InlineData("English", 188974, "188,974")]
    [InlineData("English", 9999999, "9,999,999")]
    [InlineData("English", -12345, "-12,345")]
    [InlineData("English", int.MinValue, "-2,147,483,648")]
    [InlineData("Russian", 9999, "9999")]
    [InlineData("Russian", 10000, "10\u00A0000")]
    [InlineData("French", 1250000, "1\u00A0250\u00A0000")]
    [InlineData("Vietnamese", 16000, "16.000")]
    [InlineData("Portuguese", 125000, "125.000")]
    [InlineData("Arabic", 50000, "50,000")]
    [InlineData("German", 50000, "50,000")]         // a language the game does not speak writes as English does
    public void Numbers_are_grouped_by_the_language_from_five_digits(string language, int n, string shown)
    {
        var format = NumberFormat.For(language);
        Assert.Equal(shown, format.Of(n));
        // WithPlus is called only for zero and above, so 0 must give "+0".
        Assert.Equal("+" + shown, n >= 0 ? format.WithPlus(n) : "+" + format.Of(n));
        // Sixteen is enough for the longest case, "-2,147,483,648", which has 14 characters.
        var buffer = new char[16];
        Assert.True(format.TryWrite(n, buffer, out int written));
        Assert.Equal(shown, new string(buffer, 0, written));
    }

    [Fact]
    public void The_same_number_is_the_same_text_and_a_short_buffer_is_refused()
    {
        var ru = NumberFormat.For("Russian");
        // Compares references, not text: the second call must hand back the very same string.
        Assert.Same(ru.Of(9876), ru.Of(9876));
        Assert.False(ru.TryWrite(123456, new char[6], out _)); // "123 456" is seven
        // A buffer that fits exactly is accepted.
        Assert.True(ru.TryWrite(123456, new char[7], out int w));
        Assert.Equal(7, w);
        Assert.Equal(Nbsp, ru.GroupMark);
    }

    [Fact]
    public void The_platform_writes_numbers_in_its_language_as_it_changes()
    {
        var p = new Platform(new Log(toStderr: false, keepInMemory: true)) { Language = "English" };
        Assert.Equal("12,500", p.Numbers.Of(12500));
        p.Language = "Vietnamese";
        Assert.Equal("12.500", p.Numbers.Of(12500));
    }
}
