using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>Offers the set-wild-card button only while the assist position has no wild card.</summary>
public class CardSelectionControl : Behaviour
{
    public GameObject? wildCard;

    private RummyEngine? mEngine;

    protected override void Update()
    {
        mEngine ??= RummyEngine.Instance();
        if (wildCard == null)
        {
            return;
        }
        bool hasWildCard = !mEngine.wildCard().isNull();
        if (wildCard.activeSelf == hasWildCard)
        {
            wildCard.SetActive(!hasWildCard);
        }
    }
}
