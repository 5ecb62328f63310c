using Myrmex.Engine;
using Xunit;

namespace Myrmex.Tests.Engine;

public class DeviceLanguageTests
{
    [Theory]
    // LC_ALL, then LC_MESSAGES, then LANG; an empty one is skipped
    [InlineData("ru_RU.UTF-8", "fr_FR.UTF-8", "vi_VN", "Russian")]
    [InlineData(null, "fr_FR.UTF-8", "vi_VN", "French")]
    [InlineData("", "", "vi_VN", "Vietnamese")]
    [InlineData(null, null, "pt_BR.UTF-8", "Portuguese")]
    [InlineData(null, null, "ar_EG.UTF-8", "Arabic")]
    [InlineData(null, null, "de_DE.UTF-8", "German")]
    [InlineData("C", null, "ru_RU.UTF-8", "English")]
    [InlineData("C.UTF-8", null, "ru_RU.UTF-8", "English")]
    [InlineData(null, null, null, "English")]
    [InlineData(null, null, "???", "English")]
    public void The_language_comes_from_the_locale_variables_in_order(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
    }

    [Theory]
    [InlineData("ru", "Russian")]
    [InlineData("AR", "Arabic")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("vi_VN@tone", "Vietnamese")]
    [InlineData("xx", "xx")]
    [InlineData("r", null)]
    [InlineData("russian", null)]
    [InlineData("ru/../../etc", null)]
    [InlineData("", null)]
    public void A_code_names_its_language_or_nothing(string code, string? expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocale(code));
}
