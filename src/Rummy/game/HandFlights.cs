using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// The user's discards in the air: each card is in neither the hand nor the pile until it lands,
/// and then the hand's landing step puts it on the pile. Leaving or saving the table lands them all at once.
/// </summary>
public sealed class HandFlights(Func<RummyEngine> engine, Action<Card, bool> landed)
{
    /// <summary>A discarded card on its way to the pile.</summary>
    private sealed class DropFlight(GameObject flying, Card card, bool goNextPlayer, RummyDropSuite pile)
    {
        public readonly GameObject flying = flying;
        public readonly Card card = card;
        public readonly bool goNextPlayer = goNextPlayer;

        /// <summary>The pile of the game the card left; a later deal has a new one and must not get the card.</summary>
        public readonly RummyDropSuite pile = pile;
    }

    private readonly List<DropFlight> mFlights = [];

    /// <summary>Flies <paramref name="flying"/> (a copy of the card) from one pose to the other and lands the card on arrival.</summary>
    public void Launch(GameObject flying, Card card, bool goNextPlayer, CardPose from, CardPose to, float duration)
    {
        var flight = new DropFlight(flying, card, goNextPlayer, engine().dropSuite());
        mFlights.Add(flight);
        CardFlight.Fly(flying, from, to, duration).AddDoneCallback(() => Land(flight));
    }

    /// <summary>Lands every discard still in the air, so that a match saved now has each card in one place.</summary>
    public void LandAll()
    {
        while (mFlights.Count > 0)
        {
            Land(mFlights[0]);
        }
    }

    private void Land(DropFlight flight)
    {
        if (!mFlights.Remove(flight))
        {
            return;
        }
        Object.Destroy(flight.flying);
        if (engine().dropSuite() == flight.pile)
        {
            landed(flight.card, flight.goNextPlayer);
        }
    }
}
