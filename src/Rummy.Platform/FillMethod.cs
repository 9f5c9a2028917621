namespace Rummy.Platform;

/// <summary>Which way a filled image fills: from the left or from the bottom.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
