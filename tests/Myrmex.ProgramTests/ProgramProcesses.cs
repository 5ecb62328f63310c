namespace Myrmex.Tests.Desktop;

/// <summary>
/// The tests that run the real program in child processes, dozens of times (kills, signals, locks, locales): one
/// after another, so that a run of them never starves the next, while the screen pictures draw beside them in a
/// collection of their own and the main suite runs in its own test host at the same time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramProcesses
{
    public const string Name = "program processes";
}
