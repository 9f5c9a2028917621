namespace Rummy.Engine;

/// <summary>Makes empty melds of a given kind.</summary>
public static class MeldCreator
{
    public static Meld create(Meld.Type type) => new(type);
}
