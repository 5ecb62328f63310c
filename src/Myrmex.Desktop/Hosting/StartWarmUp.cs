using System.Globalization;
using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// First uses that building the world pays for, begun on workers the moment the command line is read, beside the
/// window's opening and the checks: SQLite's loading and the settings' paths through it (on a database in memory,
/// so before the data folder's lock is held), the configuration's keys, the time zone and the culture's formats.
/// Each is what the world's worker would otherwise do first, one after another; done here, it finds them ready
/// (or waits for the one still being made, never making it twice).
/// </summary>
public static class StartWarmUp
{
    public static void Begin()
    {
        Task.Run(SqliteSettingsBackend.WarmUp);
        Task.Run(() =>
        {
            RuntimeHelpers.RunClassConstructor(typeof(ConfigKeys).TypeHandle);
            _ = TimeZoneInfo.Local;
            _ = CultureInfo.CurrentCulture.NumberFormat;
            _ = CultureInfo.CurrentCulture.DateTimeFormat;
        });
    }
}
