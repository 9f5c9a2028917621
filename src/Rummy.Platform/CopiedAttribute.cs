namespace Rummy.Platform;

/// <summary>
/// Marks a non-public field that a copy of a template takes over, as it takes over the public
/// fields. Other non-public fields are the component's own working state (locks, threads, queues,
/// caches) and start fresh in every copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute;
