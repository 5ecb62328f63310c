using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;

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
        SaveTransfer.Fault? Backed(IReadOnlyList<KeyValuePair<string, SettingValue>> values)
        {
            using var ledger = StoreLedger.Open(dataDir, log);
            return Unbacked(values, ledger.All());
        }
        var result = SaveFiles.Import(dataDir, options.ImportSave!, now, Backed);
        if (result.Fault is not null) return Refuse($"{options.ImportSave} was not imported, nothing changed: {result.Fault}", errors);
        output.WriteLine($"save imported from {Path.GetFullPath(options.ImportSave!)}: {result.Values} values"
            + (result.Backup is null ? "" : $"; the save before it is kept as {result.Backup}"));
        log.Info($"save imported from {Path.GetFullPath(options.ImportSave!)} ({result.Values} values, backup {result.Backup ?? "none"})");
        return 0;
    }

    /// <summary>
    /// The first purchase mark of <paramref name="values"/> that no charge of the store's ledger backs: a grant mark
    /// needs the charge of its transaction, an owned product a charge of that product, the advert-free flags a charge
    /// of a product that grants them. A save is only text, and the ledger is what the store itself keeps, so a
    /// hand-edited save cannot buy anything.
    /// </summary>
    public static SaveTransfer.Fault? Unbacked(IReadOnlyList<KeyValuePair<string, SettingValue>> values, IReadOnlyList<LedgerEntry> charges)
    {
        string grant = Keys.GrantedPurchase(""), owned = Keys.OwnedProduct("");
        foreach (var (key, value) in values)
        {
            // a mark of another kind, or 0, reads as not bought
            if (!IsEntitlement(key) || value.Kind != SettingKind.Int || value.Int == 0) continue;
            if (key.StartsWith(grant, StringComparison.Ordinal))
            {
                string tx = key[grant.Length..];
                if (!charges.Any(c => c.TransactionId == tx))
                    return new SaveTransfer.Fault(key, "no charge of the store's ledger on this computer backs this granted purchase");
            }
            else if (key.StartsWith(owned, StringComparison.Ordinal))
            {
                string product = key[owned.Length..];
                if (!charges.Any(c => c.ProductId == product))
                    return new SaveTransfer.Fault(key, "no charge of this product in the store's ledger on this computer backs it");
            }
            else if (!charges.Any(c => ShopCatalogue.Find(c.ProductId)?.NoAds == true))
                return new SaveTransfer.Fault(key, "no advert-free purchase in the store's ledger on this computer backs it");
        }
        return null;
    }

    private static int Refuse(string problem, TextWriter errors)
    {
        // said once, on the terminal; the log holds the run's start line already
        errors.WriteLine($"myrmex: {problem}");
        return 2;
    }
}
