namespace Myrmex.Engine;

/// <summary>
/// A one-line text field. A press on it starts editing with the caret after the last letter; typed characters go
/// in at the caret, backspace and delete take the letter before or after it, the arrows, home and end move it;
/// enter, or a press elsewhere, ends the edit and calls <see cref="OnEndEdit"/> with the text.
/// </summary>
public sealed class UIInputField : Component
{
    public string Text = "";
    public int CharacterLimit = 18;
    /// <summary>The text piece that shows the field's text.</summary>
    public UIText? TextComponent;
    public readonly List<Action<string>> OnEndEdit = new();

    public bool IsFocused { get; internal set; }

    /// <summary>Where typing goes: a count of UTF-16 units into <see cref="Text"/>, never inside a surrogate pair.</summary>
    public int Caret { get; internal set; }

    public override void LateUpdate()
    {
        if (TextComponent is not null) TextComponent.Text = Text;
    }

    internal void EndEdit()
    {
        IsFocused = false;
        foreach (var h in OnEndEdit.ToArray()) h(Text);
    }
}
