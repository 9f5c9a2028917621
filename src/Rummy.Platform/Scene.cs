namespace Rummy.Platform;

/// <summary>A registered scene: its name and its place in the registration order.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid() => buildIndex >= 0;
}
