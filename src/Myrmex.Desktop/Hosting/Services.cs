using Myrmex.Engine;
using Myrmex.PlatformServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>Picks the desktop's stand-ins for the analytics, attribution and advert services; nothing else knows which.</summary>
public static class Services
{
    public static void Wire(Platform platform)
    {
        var events = new MemoryAnalytics(platform.Clock);
        platform.Analytics = events;
        platform.Attribution = events;
    }
}
