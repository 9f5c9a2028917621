using System.Numerics;
using Rummy.App;
using Rummy.Art;
using Rummy.Framework;
using Rummy.Game;
using Rummy.Platform;

namespace Rummy.Scenes;

/// <summary>Builds the card-back template: the chosen back, scaled to a card's share of the screen, with a hit area.</summary>
public static class CardBackBuilder
{
    /// <summary>Creates the template under <paramref name="parent"/>, inactive; copies are activated by whoever makes them.</summary>
    public static GameObject Build(Transform parent, GameResource resources)
    {
        var root = new GameObject("Card Back");
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var back = new GameObject("Back");
        back.transform.SetParent(root.transform, false);
        back.AddComponent<SpriteRenderer>().sprite = CardBackArt.All[0];
        var scaler = back.AddComponent<SpriteScaler>();
        scaler.scaleFactor = CardTemplateBuilder.CardScreenShare;
        back.AddComponent<BoxCollider2D>().size = new Vector2(CardLayout.Width, CardLayout.Height);
        var view = root.AddComponent<CardBackView>();
        view.gameResources = resources;
        view.cardViewObject = back;
        return root;
    }
}
