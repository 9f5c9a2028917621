using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The sprites and colours every card view paints with. One instance is shared by the whole
/// table, so the card template and its copies all point at it.
/// </summary>
public class CardData : Behaviour
{
    public Sprite? suiteHeart;
    public Sprite? suiteDiamond;
    public Sprite? suiteSpade;
    public Sprite? suiteClub;

    /// <summary>Value glyphs indexed by the number of the card's value (1 is the ace, 13 the king).</summary>
    public Sprite?[] values = [];

    public SpriteRenderer[] largeCardViewSuites = [];
    public SpriteRenderer[] largeCardViewValues = [];

    /// <summary>The ten's glyph is wider than the others, so it gets its own placement.</summary>
    public SpriteRenderer[] largeCardView10Values = [];

    public Color colorSC = Color.black;
    public Color colorHD = Color.red;
    public Color colorNotClicked = Color.white;
    public Color colorPartiallyClicked = new(0, 1, 0, 0.5f);
    public Color colorClicked = new(0, 1, 0, 0.25f);
}
