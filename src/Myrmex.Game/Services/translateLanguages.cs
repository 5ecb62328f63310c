using Myrmex.Engine;

namespace Myrmex.Game.Services;

/// <summary>
/// A text's own translations for five device languages. When its object is loaded it writes the one for the
/// device's language into its text widget (the canvas text when <see cref="canvass"/> is set, the world text
/// otherwise); an empty field, or any other language, leaves the scene's text as it is. In a translation, a
/// backslash followed by "n" and the character "*" each break the line.
/// </summary>
public sealed class translateLanguages : Component
{
    public string rus = "";
    public string Oman = "";
    public string France = "";
    public string Vietnam = "";
    public string Brazil = "";
    public bool canvass = true;

    public override void Awake()
    {
        string result = For(World.Platform.Language);
        if (result.Length == 0) return;
        if (canvass)
        {
            var text = GetComponent<UIText>();
            if (text is not null) text.Text = Breaks(result);
        }
        else
        {
            var mesh = GetComponent<TextMesh>();
            if (mesh is not null) mesh.Text = Breaks(result);
        }
    }

    /// <summary>The field for <paramref name="language"/> (the device's, in English: "Russian", "Arabic", ...); "" when none.</summary>
    public string For(string language) => Pick(language, rus, Oman, France, Vietnam, Brazil);

    public static string Pick(string language, string russian, string arabic, string french, string vietnamese, string portuguese) => language switch
    {
        "Russian" => russian,
        "Arabic" => arabic,
        "French" => french,
        "Vietnamese" => vietnamese,
        "Portuguese" => portuguese,
        _ => "",
    } ?? "";

    public static string Breaks(string text) => text.Replace("\\n", "\n").Replace('*', '\n');
}
