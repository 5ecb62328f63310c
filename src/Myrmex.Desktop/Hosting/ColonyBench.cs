using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Desktop.Hosting;

/// <summary>The colony's frame measure: the saved colony holds this many worker ants, in a queen room big enough for them.</summary>
public static class ColonyBench
{
    public static void Prepare(SettingsStore settings, int workers)
    {
        Seeding.FirstColonyStart(settings);
        settings.WriteInt(Keys.LevelQueen, Math.Max(settings.ReadInt(Keys.LevelQueen), (workers + 4) / 5));
        settings.WriteInt(Keys.Queen, workers);
    }
}
