using System.Numerics;

namespace Rummy.Platform;

/// <summary>One change of the input as a poll saw it: which button or key (its number), where the pointer was, how far the wheel turned.</summary>
internal readonly record struct InputEvent(InputEventKind kind, int id, Vector2 at, float amount = 0);
