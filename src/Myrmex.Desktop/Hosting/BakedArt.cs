using Myrmex.Desktop.Art;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The pictures and the font made by the build itself: once the program is compiled, the build runs it with
/// "--bake-art" to paint the atlas and rasterise the font into the "baked" folder beside it, with the same code
/// and under the same keys as the start-up cache. A first start then reads them instead of painting; a copy made
/// by other code or from another font file does not match its key and is passed over, and the start paints as
/// before. A build that could not bake (no font, no native library) only costs the first start its painting. The
/// atlas is baked in both its forms: its block page compressed (the default) and all plain (--plain-atlas).
/// </summary>
public static class BakedArt
{
    public const string FolderName = "baked";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>Paints into <paramref name="dir"/> what is not there yet; 0 when the atlas was made (the font may be missing).</summary>
    public static int Bake(string dir)
    {
        using var log = new Log(toStderr: false, keepInMemory: false);
        try
        {
            Directory.CreateDirectory(dir);
            // what is already current there is read, not painted again; both forms come from one painting
            using var font = FontStore.Load(dir, log, out var fontSaved);
            using var split = AtlasStore.TryRead(CacheFile.PathIn(dir, AtlasStore.FileName(plain: false)), log, plain: false);
            using var plain = AtlasStore.TryRead(CacheFile.PathIn(dir, AtlasStore.FileName(plain: true)), log, plain: true);
            if (split is null || plain is null)
            {
                var painted = AtlasStore.Paint();
                if (plain is null) CacheFile.Write(CacheFile.PathIn(dir, AtlasStore.FileName(plain: true)), AtlasStore.KeyOf(plain: true), w => AtlasStore.Write(w, painted), log);
                if (split is null) CacheFile.Write(CacheFile.PathIn(dir, AtlasStore.FileName(plain: false)), AtlasStore.KeyOf(plain: false), w => AtlasStore.Write(w, AtlasStore.Compressed(painted)), log);
            }
            fontSaved.Wait();
            return File.Exists(CacheFile.PathIn(dir, AtlasStore.FileName(plain: false))) ? 0 : 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"myrmex: the pictures could not be baked into {dir}: {e.Message}");
            return 1;
        }
    }
}
