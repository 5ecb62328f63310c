using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>
/// The type and owner of a file as the operating system tells them, read through the runtime's native status
/// record: a runtime whose record moved its fields would have every guard of the game's files misjudge them.
/// </summary>
public sealed class FileKindTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void EachKindOfNameIsToldApart()
    {
        File.WriteAllText(_dir["file"], "x");
        Directory.CreateDirectory(_dir["folder"]);
        OutsideWorld.MakePipe(_dir["pipe"]);
        File.CreateSymbolicLink(_dir["link"], _dir["file"]);
        File.CreateSymbolicLink(_dir["dangling"], _dir["nothing"]);

        Assert.Equal(FileType.Regular, FileKind.Of(_dir["file"]));
        Assert.Equal(FileType.Folder, FileKind.Of(_dir["folder"]));
        Assert.Equal(FileType.Pipe, FileKind.Of(_dir["pipe"]));
        Assert.Equal(FileType.Device, FileKind.Of("/dev/null"));
        Assert.Equal(FileType.Device, FileKind.Of("/dev/zero"));
        Assert.Equal(FileType.Missing, FileKind.Of(_dir["nothing"]));
        Assert.Equal(FileType.Missing, FileKind.Of(_dir["no-folder/nothing"]));
        // a link is followed unless asked not to be
        Assert.Equal(FileType.Regular, FileKind.Of(_dir["link"]));
        Assert.Equal(FileType.Link, FileKind.Of(_dir["link"], followLinks: false));
        Assert.Equal(FileType.Missing, FileKind.Of(_dir["dangling"]));
        Assert.Equal(FileType.Link, FileKind.Of(_dir["dangling"], followLinks: false));
    }

    [Fact]
    public void TheOwnerIsTheUserWhoMadeTheFile_AndAnotherUsersIsTold()
    {
        File.WriteAllText(_dir["mine"], "x");
        Assert.NotNull(FileKind.CurrentUser());
        Assert.Equal(FileKind.CurrentUser(), FileKind.Owner(_dir["mine"]));
        Assert.Null(FileKind.Owner(_dir["nothing"]));
        if (!OutsideWorld.IsRoot) return;
        OutsideWorld.Must("chown", "65534", _dir["mine"]);
        Assert.Equal(65534u, FileKind.Owner(_dir["mine"]));
        Assert.StartsWith("root (uid 0)", FileKind.UserName(0));
        Assert.Equal("user 4000000", FileKind.UserName(4_000_000));
    }
}
