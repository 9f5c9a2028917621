namespace Rummy.Platform;

/// <summary>Which axes a movement follows: the object's own turned axes or the world's.</summary>
public enum Space
{
    World,
    Self,
}
