using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Match;

namespace Myrmex.Game.Colony;

/// <summary>
/// A skin colour button: its object's name is its index in the match manager's <c>SkinColor</c> list (or
/// <see cref="index"/>, where a second row of colours needs names of its own). It shows its colour; a press stores
/// the choice, colours the menu's ant preview and tells the menu what was chosen.
/// </summary>
public sealed class OnColorButton : Component
{
    /// <summary>The colour's index; below 0, the object's name holds it.</summary>
    public int index = -1;

    public override void Start()
    {
        if (TryColour(out _, out var colour)) SetImage(colour);
    }

    public void ButtonPress()
    {
        if (!TryColour(out int i, out var colour)) return;
        World.Settings.WriteInt(Keys.SkinColor, i);
        var preview = World.Find("ant_skin")?.GetComponent<UIImage>();
        if (preview is not null) preview.Color = colour;
        var menu = World.Find(MenuManager.ObjectName)?.GetComponent<MenuManager>();
        if (menu is null) return;
        menu.actionDo = true;
        menu.lastColor = i;
    }

    // a name that is not an index into the list is a fault of the scene: the button does nothing rather than fail
    private bool TryColour(out int i, out Color colour)
    {
        colour = default;
        var list = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>()?.SkinColor;
        i = index;
        if ((i < 0 && !int.TryParse(GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out i)) || list is null || i >= list.Count)
        {
            World.Log.Warn($"colour button \"{GameObject.Name}\" names no colour of the list");
            return false;
        }
        colour = list[i];
        return true;
    }

    private void SetImage(Color colour)
    {
        var image = GetComponent<UIImage>();
        if (image is not null) image.Color = colour;
    }
}
