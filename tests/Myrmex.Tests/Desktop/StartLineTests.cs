/*
 * Checks that StartLine.For joins version and arguments into one line, quotes an argument holding
 * a space, and writes *** for the value of a key or token option, whether it follows as the next
 * argument or after an equals sign.
 */
using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Desktop;

public class StartLineTests
{
    [Theory]
    [InlineData(new string[0], "myrmex 1.2.3 started: myrmex")]
    [InlineData(new[] { "--seed", "7", "--data-dir", "/tmp/my saves" }, "myrmex 1.2.3 started: myrmex --seed 7 --data-dir \"/tmp/my saves\"")]
    [InlineData(new[] { "--api-key", "abc123", "--frames=5" }, "myrmex 1.2.3 started: myrmex --api-key *** --frames=5")]
    [InlineData(new[] { "--collector-token=s3cr3t", "--scene", "Game" }, "myrmex 1.2.3 started: myrmex --collector-token=*** --scene Game")]
    [InlineData(new[] { "--PASSWORD" }, "myrmex 1.2.3 started: myrmex --PASSWORD")]
    public void The_first_log_line_names_the_version_and_the_command_line_without_secrets(string[] args, string line)
        => Assert.Equal(line, StartLine.For("1.2.3", args));
}
