namespace Myrmex.Tests.Desktop;

/// <summary>
/// The tests that run the real program in child processes (signals, locks, locales, the display check): one after
/// another, so that one run never starves the next, while the screen pictures and the kill test run beside them in
/// collections of their own and the main suite runs in its own test host at the same time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramProcesses
{
    public const string Name = "program processes";
}
