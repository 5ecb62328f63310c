using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens the window the game opens (resizable, the size given as WxH, 540x960 without one), clears it, shows
// the frame, prints how long after the process's start that frame was shown, and closes.
int width = 540, height = 960;
if (args.Length == 2 && args[0] == "--size")
{
    var parts = args[1].Split('x');
    if (parts.Length != 2 || !int.TryParse(parts[0], out width) || !int.TryParse(parts[1], out height) || width < 1 || height < 1)
    {
        Console.Error.WriteLine($"bare-window: --size wants WxH, not \"{args[1]}\"");
        return 2;
    }
}
else if (args.Length != 0)
{
    Console.Error.WriteLine("bare-window: the only option is --size WxH");
    return 2;
}

Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Myrmex");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
using (var self = Process.GetCurrentProcess())
{
    double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
    // the boot bench reads this line
    Console.WriteLine("bare window: first frame after " + ms.ToString("F1", CultureInfo.InvariantCulture) + " ms");
}
Raylib.CloseWindow();
return 0;
