namespace Rummy.Tests;

/// <summary>
/// Tests that change process-wide state (the rule set, the singletons, the preferences file,
/// the clock, the active scene) join this collection so that they never run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global";
}
