using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// For pictures of what a press starts (a claim's count, a purchase's burst): at a given frame of the run the shown
/// button of a given name is pressed, as a click would press it; a button not shown then is not pressed.
/// </summary>
public sealed class PressShortcut : Component
{
    public string Button = "";
    public int AtFrame;
    private int _frame;

    /// <summary>"NAME@FRAME" read; null when it is not that.</summary>
    public static (string Name, int Frame)? Parse(string value)
    {
        int at = value.LastIndexOf('@');
        if (at <= 0 || !int.TryParse(value.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame) || frame < 1)
            return null;
        return (value[..at], frame);
    }

    public static void Engage(World world, string button, int frame)
    {
        var go = world.Create("PressShortcut");
        world.DontDestroyOnLoad(go);
        var press = go.AddComponent<PressShortcut>();
        press.Button = button;
        press.AtFrame = frame;
    }

    public override void Update()
    {
        if (++_frame < AtFrame) return;
        if (World.Find(Button)?.GetComponent<UIButton>() is { } button)
            foreach (var handler in button.OnClick) handler();
        else World.Log.Info($"--press: no button \"{Button}\" shown at frame {_frame}");
        World.Destroy(GameObject);
    }
}
