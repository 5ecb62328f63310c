/*
 * Checks the command that prints stored events for a person or a script to read.
 * Services.PrintEvents opens the store in a folder, writes the latest events to one writer and
 * complaints to another, and returns an exit status. The store is only read: a missing or damaged
 * one must be left as it was.
 */
using System.Text.Json;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

public class EventsCommandTests
{
    [Fact]
    public void PrintsTheLastEventsAsJsonLinesOldestFirst()
    {
        using var dir = new TempDir();
        // The inner using closes the store before it is printed, so the events are read back from
        // disk.
        using (var store = new EventStore(dir[EventStore.FileName], new Log(toStderr: false)))
            for (int i = 0; i < 30; i++) store.Append(EventChannel.Analytics, "e" + i, new EventParams().Add("i", i));
        var output = new StringWriter();
        Assert.Equal(0, Services.PrintEvents(dir.Path, 20, output, TextWriter.Null));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Of e0 to e29 the last 20 are e10 to e29, and comparing in order shows that the oldest of
        // them comes first. Parsing line by line proves that a line is a JSON document of its own.
        Assert.Equal(Enumerable.Range(10, 20).Select(i => "e" + i), lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void NoStoreIsNothingToPrintAndADamagedOneIsSaidAndLeftAsItIs()
    {
        using var dir = new TempDir();
        var output = new StringWriter();
        // A player who has no events yet is an ordinary case: status 0 and no output.
        Assert.Equal(0, Services.PrintEvents(dir.Path, 20, output, TextWriter.Null));
        Assert.Equal("", output.ToString());

        File.WriteAllText(dir[EventStore.FileName], "this is not a database, it is a note about ants");
        var errors = new StringWriter();
        // A file that is no database gives status 1 and a message that names the events.
        Assert.Equal(1, Services.PrintEvents(dir.Path, 20, output, errors));
        Assert.Contains("events", errors.ToString());
        Assert.Equal("this is not a database, it is a note about ants", File.ReadAllText(dir[EventStore.FileName]));
        // The damaged file is still the only one, so no fresh store, backup or side file was made
        // next to it.
        Assert.Single(Directory.GetFiles(dir.Path));
    }
}
