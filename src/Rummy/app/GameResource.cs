using Rummy.Platform;

namespace Rummy.App;

/// <summary>The table backgrounds and card backs the player chooses from, by index.</summary>
public class GameResource : Behaviour
{
    public Sprite?[] backgroundSprites = [];
    public Sprite?[] cardBackSprites = [];

    protected override void Start() => GameController.Instance().setMaxBackgroundImages(backgroundSprites.Length);

    public Sprite?[] GetBackgroundSprites() => backgroundSprites;

    public Sprite? GetBackgroundSpriteAt(int index) => At(backgroundSprites, index);

    public Sprite? GetCardBackgroundSpriteAt(int index) => At(cardBackSprites, index);

    // A stored index from a build with more pictures must not crash this one.
    private static Sprite? At(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;
}
