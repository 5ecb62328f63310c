namespace Myrmex.Engine;

/// <summary>
/// A one-line text field. A press on it starts editing; typed characters and backspace edit <see cref="Text"/>;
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
