using System.Runtime.CompilerServices;

namespace Rummy.Bench;

/// <summary>Benchmarks run the rules engine as the game does, also in the processes the harness starts.</summary>
internal static class EngineBindingsSetup
{
    [ModuleInitializer]
    internal static void Install() => Rummy.Framework.EngineBindings.Install();
}
