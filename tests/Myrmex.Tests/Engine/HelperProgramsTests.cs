using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public sealed class HelperProgramsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"myrmex-helpers-{Guid.NewGuid():N}");

    public HelperProgramsTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, true);

    private string Program(string folder, string name = "fc-match", bool executable = true)
    {
        string dir = Path.Combine(_root, folder);
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, name);
        File.WriteAllText(file, "#!/bin/sh\necho planted\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return file;
    }

    [Fact]
    public void AProgramPlantedInTheCurrentOrDataFolderOrARelativePathEntryIsNeverFound()
    {
        string data = Path.Combine(_root, "data");
        Program("here");
        Program("data");
        Program("here/bin");
        Program("plain", executable: false);
        string real = Program("usr/bin");
        HelperPrograms.Shun(data);
        string here = Path.Combine(_root, "here");
        string path = string.Join(':', "", ".", "bin", here, data, Path.Combine(_root, "plain"), Path.Combine(_root, "usr/bin"));

        Assert.Equal(real, HelperPrograms.Find("fc-match", path, here));
        Assert.Null(HelperPrograms.Find("fc-match", string.Join(':', "", ".", "bin", here, data), here));
        Assert.Null(HelperPrograms.Find("fc-match", null, here));
        // a name with a folder in it is not a helper's name
        Assert.Null(HelperPrograms.Find("../usr/bin/fc-match", path, here));
    }
}
