using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>Saves what the window shows; called after drawing and before the frame is shown.</summary>
public static class Screenshots
{
    public static bool Save(string path, Log log)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            Myrmex.Desktop.Rendering.Quads.Flush();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            // raylib reports a picture cut short by a full disk as written: an empty file is no picture
            if (ok && new FileInfo(path) is { Exists: true, Length: 0 })
            {
                ok = false;
                try { File.Delete(path); } catch (IOException) { }
            }
            if (ok) log.Info($"screenshot written to {path}");
            else log.Error($"screenshot could not be written to {path}");
            return ok;
        }
        catch (Exception e)
        {
            log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    public static string InDataDir(string dataDir) =>
        Path.Combine(dataDir, $"myrmex-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
