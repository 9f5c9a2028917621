namespace Rummy.App;

/// <summary>Object tags that code looks for in a scene.</summary>
public static class GameTags
{
    public static readonly string TagCardValue = "CardValue";
    public static readonly string TagCardSuite = "CardSuite";
    public static readonly string TagDropCard = "DiscardedPile";
    public static readonly string TagStockPile = "StockPile";
}
