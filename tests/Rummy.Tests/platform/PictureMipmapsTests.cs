using Rummy.Platform;

namespace Rummy.Tests.Platform;

/// <summary>The smaller sizes of a painted picture, made as the driver's filtered copy makes them.</summary>
public sealed class PictureMipmapsTests
{
    [Theory]
    // Halving evenly: each pixel the rounded average of two.
    [InlineData("0 10 20 31", "5 26")]
    // An odd size spreads over the whole row: the middle of three is read as it is, the ends of five
    // a quarter of the way in from each side, so a ramp stays even and nothing drifts to one side.
    [InlineData("0 90 255", "90")]
    [InlineData("0 10 20 30 40", "8 33")]
    [InlineData("200 0 0 0 200", "50 50")]
    // One pixel wide stays as it is.
    [InlineData("77", "77")]
    public void ARowShrinksAsTheDriverFiltersIt(string row, string expected)
    {
        byte[] values = row.Split(' ').Select(byte.Parse).ToArray();
        int width = values.Length, newWidth = Math.Max(1, width / 2);
        // Two equal rows, every channel alike, so that the rows' average is the row.
        var pixels = new byte[2 * 4 * width + 4 * newWidth];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Array.Fill(pixels, values[x], 4 * (y * width + x), 4);
            }
        }

        PictureMipmaps.Halve(pixels, 0, width, 2, 8 * width, newWidth, 1);

        var shrunk = pixels.Skip(8 * width).ToArray();
        Assert.Equal(expected, string.Join(" ", shrunk.Where((_, i) => i % 4 == 0)));
        Assert.All(Enumerable.Range(0, newWidth), x => Assert.Single(shrunk.Skip(4 * x).Take(4).Distinct()));
    }

    [Fact]
    public void ColumnsShrinkLikeRowsAndAColourStaysItsColour()
    {
        // A 2x3 picture of one translucent colour, and a 1x3 column with a ramp down it.
        byte[] colour = [40, 120, 200, 128];
        var pixels = new byte[4 * 6 + 4];
        for (int i = 0; i < 6; i++)
        {
            colour.CopyTo(pixels, 4 * i);
        }
        PictureMipmaps.Halve(pixels, 0, 2, 3, 24, 1, 1);
        Assert.Equal(colour, pixels[24..28]);

        byte[] column = [0, 0, 0, 0, 90, 90, 90, 90, 255, 255, 255, 255, 0, 0, 0, 0];
        PictureMipmaps.Halve(column, 0, 1, 3, 12, 1, 1);
        Assert.Equal([90, 90, 90, 90], column[12..16]);
    }
}
