namespace App.Tests;

/// <summary>Tests that run the whole program in this process: one at a time, since a run owns the engine's state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramRuns
{
    public const string Name = "Program runs";
}
