namespace Rummy.Platform;

/// <summary>
/// Texts that are drawn at one size: each frame every member on screen finds the size its own best fit
/// would choose, and all of them are drawn at the smallest of those, so a row of choices reads as one
/// row however long each choice is.
/// </summary>
public sealed class TextSizeGroup
{
    private int mPass = -1;

    /// <summary>The pixel size the members share in the frame being drawn.</summary>
    internal int pixelSize { get; private set; } = int.MaxValue;

    /// <summary>Takes one member's own fitting size for drawing pass <paramref name="pass"/>.</summary>
    internal void Offer(int pass, int size)
    {
        if (pass != mPass)
        {
            mPass = pass;
            pixelSize = size;
            return;
        }
        pixelSize = Math.Min(pixelSize, size);
    }
}
