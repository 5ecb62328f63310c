using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Desktop;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>No event is lost while another program holds the file (each of the writer's tries waits for it, so this row has a class of its own and runs beside the others).</summary>
public sealed class EventStoreOtherProcessTests : EventStoreRefusal
{
    [Theory]
    [InlineData("another process holding the file")]
    public void NoEventIsLostWhileTheFileRefusesWrites_AndTheFaultIsLoggedOnce(string obstacle) => NoEventIsLostWhile(obstacle);
}
