using System.Numerics;

namespace Rummy.Art;

/// <summary>One pen line of a value glyph: its points and whether it returns to its start.</summary>
public readonly record struct GlyphStroke(IReadOnlyList<Vector2> Points, bool Closed);
