using System.Runtime.CompilerServices;

namespace Rummy.Tests;

/// <summary>The tests use the rules engine as the game does: with its log lines and records bound to the game's.</summary>
internal static class EngineBindingsSetup
{
    [ModuleInitializer]
    internal static void Install() => Rummy.Framework.EngineBindings.Install();
}
