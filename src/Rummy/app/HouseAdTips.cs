/*
 * Hands out short playing tips in a fixed rotation, from the list that matches the build's rule
 * set. The position is static, so every panel in the process moves the same rotation on, and a new
 * process begins again at the first tip.
 */
using Rummy.Engine;

namespace Rummy.App;

/// <summary>The playing tips of the house ad panels, taken in turn.</summary>
public static class HouseAdTips
{
    /// <summary>
    /// The order here is the order of showing. The bonus and deadwood figures are plain text and
    /// have to be kept in step with the engine's rules by hand.
    /// </summary>
    private static readonly string[] GinRummyTips =
    [
        "Knock as soon as your deadwood is 10 or less: waiting for gin gives your opponent time to catch up.",
        "Going gin earns a 25 point bonus, and your opponent cannot lay off cards on your melds.",
        "If your opponent knocks and your deadwood is as low as theirs, you undercut them for 25 extra points.",
        "Throw high cards early: a stray king costs 10 points if your opponent knocks.",
        "Watch the discard pile: the cards your opponent takes tell you which melds they are building.",
        "A card that fits two of your possible melds is worth more than one that fits a single meld.",
        "Winning a match without your opponent scoring doubles your total with the shutout bonus.",
        "Late in a game, discard cards your opponent has already passed on: they are the safest throws.",
    ];

    private static readonly string[] IndianRummyTips =
    [
        "Complete a pure run first: a run without jokers or the wild card is the backbone of every winning hand.",
        "The wild card of the game works like a joker: keep it for your longest sequence.",
        "Drop high cards early: they cost the most points if someone else declares first.",
        "Build a second sequence before your sets: sequences are harder to complete late in the game.",
        "Watch what the other players pick from the discard pile and hold on to the cards they need.",
        "A small loss is better than a large one: keep your hand's points low while you wait for the last card.",
        "Every player's entry fee goes to the winner of the match.",
        "Jokers cannot make a pure sequence, but they can complete any other meld.",
    ];

    /// <summary>
    /// Index of the tip to show next; it may equal the list's length until the next call wraps it.
    /// </summary>
    private static int mNext;

    /// <summary>The next tip of the build's rule set.</summary>
    public static string Next()
    {
        string[] tips = EngineConfig.rules().choose(GinRummyTips, IndianRummyTips);
        // With 8 tips, the call after index 7 finds 8 here and wraps to 0. An empty list would
        // divide by zero, so each list needs at least one tip.
        int index = mNext % tips.Length;
        // Storing the wrapped index plus one, not a running total, keeps the counter from ever
        // overflowing.
        mNext = index + 1;
        return tips[index];
    }
}
