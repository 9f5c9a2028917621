using System.Runtime.InteropServices;
using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// The draw calls of one frame, written down instead of drawn, so that the frame loop can leave
/// out a frame that would draw exactly what the screen shows already. Measuring text goes to the
/// real target, since layout needs its answers while the frame is written.
/// </summary>
internal sealed class DrawList(IDrawTarget measurer) : IDrawTarget
{
    private readonly List<DrawCommand> mCommands = [];

    internal int count => mCommands.Count;

    /// <summary>Whether drawing this list gives the same picture as drawing <paramref name="other"/>.</summary>
    internal bool SameAs(DrawList other) => count == other.count && SharedStart(other) == count;

    /// <summary>How many first draws this list and <paramref name="other"/> have in common.</summary>
    internal int SharedStart(DrawList other)
    {
        int n = Math.Min(mCommands.Count, other.mCommands.Count);
        int i = 0;
        while (i < n && mCommands[i].Equals(other.mCommands[i]))
        {
            i++;
        }
        return i;
    }

    /// <summary>Whether this list begins with exactly <paramref name="start"/>.</summary>
    internal bool StartsWith(DrawCommand[] start) =>
        start.Length <= count && CollectionsMarshal.AsSpan(mCommands)[..start.Length].SequenceEqual(start);

    /// <summary>A copy of the first <paramref name="count"/> draws.</summary>
    internal DrawCommand[] Take(int count) => mCommands.GetRange(0, count).ToArray();

    internal DrawCommand this[int index] => mCommands[index];

    /// <summary>Draws the commands from <paramref name="from"/> up to (not including) <paramref name="to"/> (by default all).</summary>
    internal void Replay(IDrawTarget target, int from = 0, int to = int.MaxValue)
    {
        for (int i = from; i < Math.Min(to, mCommands.Count); i++)
        {
            mCommands[i].Replay(target);
        }
    }

    /// <summary>A frame begins with its clear: what came before is forgotten.</summary>
    public void Clear(Color color)
    {
        mCommands.Clear();
        Add(DrawCommand.Kind.Clear, color: color);
    }

    public void DrawSprite(Sprite sprite, Vector2 center, Vector2 size, float rotation, Color tint, Rect portion) =>
        mCommands.Add(new DrawCommand(DrawCommand.Kind.Sprite, sprite, sprite.version, center, size, rotation, tint, portion,
            null, 0, false));

    public void DrawRect(Vector2 center, Vector2 size, float rotation, Color color) =>
        Add(DrawCommand.Kind.Rect, center, size, rotation, color);

    public void DrawText(string text, Vector2 topLeft, int pixelSize, bool bold, Color color) =>
        mCommands.Add(new DrawCommand(DrawCommand.Kind.Text, null, 0, topLeft, default, 0, color, default, text, pixelSize, bold));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(DrawCommand.Kind.Line, from, to, thickness, color);

    public float MeasureText(string text, int pixelSize, bool bold) => measurer.MeasureText(text, pixelSize, bold);

    private void Add(DrawCommand.Kind kind, Vector2 a = default, Vector2 b = default, float value = 0, Color color = default) =>
        mCommands.Add(new DrawCommand(kind, null, 0, a, b, value, color, default, null, 0, false));
}
