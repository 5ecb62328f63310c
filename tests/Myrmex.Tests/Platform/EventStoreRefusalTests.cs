using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Desktop;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>No event is lost while a file refuses writes: another connection holds it, the disk is full, the file is read only.</summary>
public sealed class EventStoreRefusalTests : EventStoreRefusal
{
    [Theory]
    [InlineData("another holder of the file")]
    [InlineData("a full disk")]
    [InlineData("a read-only file")]
    public void NoEventIsLostWhileTheFileRefusesWrites_AndTheFaultIsLoggedOnce(string obstacle) => NoEventIsLostWhile(obstacle);
}
