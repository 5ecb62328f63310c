using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>The pieces and buttons of a screen found by name anywhere under it; buttons pressed as a click would press them.</summary>
public static class ScreenButtons
{
    public static UIButton? Find(GameObject screen, string name) => Piece(screen, name)?.GetComponent<UIButton>();

    /// <summary>The first piece of that name under the screen, at any depth.</summary>
    public static GameObject? Piece(GameObject screen, string name) => Descendant(screen.Transform, name);

    /// <summary>Presses the named button when it is there and can be pressed (a greyed advert button cannot).</summary>
    public static bool Press(GameObject screen, string name) => Find(screen, name)?.Press() ?? false;

    private static GameObject? Descendant(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.Name == name) return child;
            var inner = Descendant(child.Transform, name);
            if (inner is not null) return inner;
        }
        return null;
    }
}
