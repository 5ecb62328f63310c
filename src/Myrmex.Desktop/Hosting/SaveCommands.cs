using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Desktop.Hosting;

/// <summary>--export-save and --import-save: the save carried out to a JSON document and back, then exit.</summary>
public static class SaveCommands
{
    /// <summary>The keys that say what the player bought (the advert-free mode, each granted transaction, each owned product), listed apart in an exported save.</summary>
    public static bool IsEntitlement(string key) =>
        key is Keys.NoAds or Keys.NoAdsOwned || key.StartsWith(Keys.GrantedPurchase(""), StringComparison.Ordinal)
        || key.StartsWith(Keys.OwnedProduct(""), StringComparison.Ordinal);

    public static int Run(Options options, string dataDir, Log log, TextWriter output, TextWriter errors)
    {
        var now = DateTime.UtcNow;
        if (options.ExportSave is string target)
        {
            string? problem = SaveFiles.Export(dataDir, target, IsEntitlement, now);
            if (problem is not null) return Refuse(problem, errors);
            output.WriteLine($"save written to {Path.GetFullPath(target)}");
            log.Info($"save exported to {Path.GetFullPath(target)}");
            return 0;
        }
        var result = SaveFiles.Import(dataDir, options.ImportSave!, now);
        if (result.Fault is not null) return Refuse($"{options.ImportSave} was not imported, nothing changed: {result.Fault}", errors);
        output.WriteLine($"save imported from {Path.GetFullPath(options.ImportSave!)}: {result.Values} values"
            + (result.Backup is null ? "" : $"; the save before it is kept as {result.Backup}"));
        log.Info($"save imported from {Path.GetFullPath(options.ImportSave!)} ({result.Values} values, backup {result.Backup ?? "none"})");
        return 0;
    }

    private static int Refuse(string problem, TextWriter errors)
    {
        // said once, on the terminal; the log holds the run's start line already
        errors.WriteLine($"myrmex: {problem}");
        return 2;
    }
}
