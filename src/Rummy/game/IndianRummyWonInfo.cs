/*
 * Fills the panel with overlapping coins of random size, column by column from left to right and
 * bottom to top; each coin is placed by anchors, as fractions of the background.
 */
using System.Numerics;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>
/// Piles copies of a coin inside the Indian winnings panel in an arch that is highest in the middle;
/// works once, on its first frame, and then removes itself.
/// </summary>
public class IndianRummyWonInfo : Behaviour
{
    public GameObject? background;
    public GameObject? backgroundCoin;

    protected override void Update()
    {
        // Destruction waits for the end of the frame, so the rest still runs, and the early return
        // below ends the component too.
        Destroy(this);
        if (!EngineConfig.rules().hasEntryFees || background is null || backgroundCoin is null)
        {
            return;
        }
        float x = 0.1f;
        while (true)
        {
            // Half a sine wave: 0 at x = 0.1, 0.6 at x = 0.35, 0 again at x = 0.6.
            float top = 0.6f * MathF.Sin(2 * MathF.PI * (x - 0.1f));
            float y = 0.1f;
            float smallestStep = 1;
            while (true)
            {
                float size = Common.RandomRange(0.15f, 0.2f);
                PlaceCoin(new Vector2(x, y), new Vector2(x + size, y + size));
                float step = size * Common.RandomRange(0.5f, 0.75f);
                smallestStep = Math.Min(smallestStep, step);
                // Tested after placing, so even a column with top at or below 0 gets one coin.
                if (y > top)
                {
                    break;
                }
                y += step;
            }
            float factor = Common.RandomRange(0.25f, 0.5f);
            if (x > 0.6f)
            {
                break;
            }
            // Advances 0.01875 to 0.075, at most half the narrowest coin, so neighbouring columns
            // overlap.
            x += smallestStep * factor;
        }
    }

    private void PlaceCoin(Vector2 min, Vector2 max)
    {
        var coin = Instantiate(backgroundCoin!, background!.transform);
        coin.SetActive(true);
        if (coin.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchorMin = min;
            rect.anchorMax = max;
        }
    }
}
