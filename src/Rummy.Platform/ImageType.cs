namespace Rummy.Platform;

/// <summary>How an image shows its sprite: whole, or only the filled part.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
