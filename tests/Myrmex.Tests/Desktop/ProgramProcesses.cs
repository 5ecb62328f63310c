namespace Myrmex.Tests.Desktop;

/// <summary>
/// Tests that run the real program in child processes, dozens of times: they run on their own after the rest, so
/// their load does not starve the timing of other tests (local servers, time-outs) and theirs is not starved.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramProcesses
{
    public const string Name = "program processes";
}
