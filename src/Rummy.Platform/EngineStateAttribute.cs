namespace Rummy.Platform;

/// <summary>Marks a field the engine manages itself, so that copying an object leaves it out.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class EngineStateAttribute : Attribute;
