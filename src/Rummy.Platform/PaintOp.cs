namespace Rummy.Platform;

/// <summary>One recorded drawing call: what it was, the area it covers (sprite units, y down) and its colour.</summary>
public readonly record struct PaintOp(string kind, Rect bounds, Color color, string? text = null);
