using System.Numerics;

namespace Rummy.Platform;

/// <summary>A laid-out piece of text: where its top-left corner lies (pixels, y down) and how it looks.</summary>
internal readonly record struct TextPiece(string Text, Vector2 TopLeft, float Width, Color Color, bool Bold, bool Struck);
