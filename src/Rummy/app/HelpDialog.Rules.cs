/*
 * Holds the help dialog's rule texts as constants, one for each rule set. HelpDialog picks one
 * through EngineConfig.rules().choose, Gin first and Indian second, and splits it at every
 * newline. Each piece is a paragraph, the unit by which the dialog measures, pages and scrolls, so
 * the newlines here decide where a page can begin. A colour tag therefore has to open and close
 * within one paragraph, or a page could start between the two halves of the pair. The numbers are
 * plain text, not read from the engine, so a changed rule must be changed here too.
 */
namespace Rummy.App;

public partial class HelpDialog
{
    // The suit symbols are written as \uXXXX escapes, which the rules label (a TextUniCode) turns into
    // the symbols when it draws; the red suits are wrapped in colour tags.
    private const string Heart = "\\u2665";
    /// <summary>
    /// ShowPage strips the tags and decodes the escapes before it counts letters, so a red "8" with
    /// its suit is 26 characters in the string but measures as 2. The symbols have to be const
    /// because the rule texts that join them are const.
    /// </summary>
    private const string Diamond = "\\u2666";
    private const string Spade = "\\u2660";
    private const string Club = "\\u2663";

    // Keys shared by both builds; each build adds its own knock or declare and pass lines.
    private const string CommonKeys =
        "<b>Keys</b>\n" +
        "Left and Right: choose a card of your hand (the chosen card is framed). Shift with Left or Right: " +
        "move the chosen card along your hand.\n" +
        "S: draw from the stock. D: take the face-up card of the drop pile.\n" +
        "Enter or Delete: discard the chosen card.\n" +
        "A: arrange your hand into its melds. H: a hint for your move.\n";

    /// <summary>
    /// Follows the build's own key lines, which is why the shared keys are split in two. The second
    /// newline at the end makes an empty paragraph; ShowPage counts at least one letter for it, so
    /// it takes one line and sets the key list apart from the rules.
    /// </summary>
    private const string MoreKeys =
        "N: the next game, once a game is over. F11: full screen.\n" +
        "In menus and dialogs: Tab or the arrows move between the buttons, Enter presses one, Escape closes " +
        "the dialog or goes back.\n" +
        "\n";

    /// <summary>
    /// CommonKeys and MoreKeys both end in a newline, so the K and P lines between them start and
    /// end as paragraphs of their own. The last sentence has no newline, since a trailing one would
    /// add an empty paragraph to scroll to. The opening sentences on taking, dropping and scoring,
    /// and the one on sets, stand word for word in the Indian text too: change both together.
    /// </summary>
    private const string GinRummyRules =
        "<b>Game Play</b>\n" +
        "Take a card from the drop pile or the stock pile by double-clicking the pile, or drag the card " +
        "into your hand.\n" +
        "Drop a card by double-clicking it in your hand, or drag it onto the drop pile.\n" +
        "Your score is counted from the way your hand is arranged into runs (sequences) and sets: drag " +
        "cards within your hand to group them, and the points of the cards left over are your score.\n" +
        "To go Gin, arrange all your cards into melds and drop your last card, on the drop pile or on " +
        "the stock pile.\n" +
        "To knock, arrange your melds and drop the card you give up on the stock pile: the game knocks " +
        "for you only there. A card dropped on the drop pile is an ordinary discard and play goes on.\n" +
        "\n" +
        CommonKeys +
        "K: knock or go Gin with the chosen card, as if dropped on the stock pile. P: pass the first-turn " +
        "up-card.\n" +
        MoreKeys +
        "<b>Rules</b>\n" +
        "Two players play, each dealt 7 or 10 cards.\n" +
        "A set is 3 or 4 cards of the same rank in different suits, for example " +
        "<color=red>8" + Heart + "</color> 8" + Club + " <color=red>8" + Diamond + "</color>.\n" +
        "A run is 3 or more cards of one suit in order, for example 4" + Spade + " 5" + Spade + " 6" + Spade +
        " 7" + Spade + " or <color=red>9" + Heart + " 10" + Heart + " J" + Heart + "</color>. " +
        "An ace is low; with the Q-K-A option it may also follow a king.\n" +
        "Aces count 1 point, number cards their number and face cards 10.\n" +
        "A match is played in rounds until a player reaches the maximum score chosen for it (100, 200 or 300).\n" +
        "On the first turn the upcard is offered to the player who did not deal, then to the dealer. " +
        "When both pass, the player who did not deal draws from the stock.\n" +
        "On every turn you draw one card, from the stock or the drop pile, and then discard one card.\n" +
        "A round ends when a player knocks or goes Gin, or as a draw with no points when only two cards " +
        "remain in the stock pile.\n" +
        "A player whose unmatched cards (deadwood) count 10 points or fewer may knock. The knocker scores " +
        "the difference between the two hands; a player who goes Gin, with no deadwood at all, adds a " +
        "bonus. If the other hand counts as little as the knocker's or less, it undercuts and takes the " +
        "difference and a bonus instead.\n" +
        "\n" +
        "These rules follow the Wikipedia article \"Gin rummy\".";

    /// <summary>
    /// Built in the same order as the Gin text, but its only key line of its own is K, which
    /// declares here instead of knocking; there is no pass key. Cards are written the same way: the
    /// tag pair goes round a whole red run, while black suits stay untagged and take the label's
    /// colour.
    /// </summary>
    private const string IndianRummyRules =
        "<b>Game Play</b>\n" +
        "Take a card from the drop pile or the stock pile by double-clicking the pile, or drag the card " +
        "into your hand.\n" +
        "Drop a card by double-clicking it in your hand, or drag it onto the drop pile.\n" +
        "Your score is counted from the way your hand is arranged into runs (sequences) and sets: drag " +
        "cards within your hand to group them, and the points of the cards left over are your score.\n" +
        "To declare, arrange all your cards into melds and drop your last card. You may also place that " +
        "card on the stock pile.\n" +
        "\n" +
        CommonKeys +
        "K: declare with the chosen card, as if dropped on the stock pile.\n" +
        MoreKeys +
        "<b>Rules</b>\n" +
        "Two to six players play with three decks and their jokers, each dealt 13 cards.\n" +
        "At the start of a game a wild card is turned up: every card of its rank, and every joker, may " +
        "stand in for any card in a meld, except in a pure sequence.\n" +
        "To declare, all 13 cards must form melds, and among them at least two sequences (runs), one of " +
        "them pure: a run of natural cards with no joker and no wild card in it. Without these two " +
        "sequences no other meld counts.\n" +
        "A set is 3 or 4 cards of the same rank in different suits, for example " +
        "<color=red>8" + Heart + "</color> 8" + Club + " <color=red>8" + Diamond + "</color>.\n" +
        "A run is 3 or more cards of one suit in order, for example 4" + Spade + " 5" + Spade + " 6" + Spade +
        " or <color=red>9" + Heart + " 10" + Heart + " J" + Heart + "</color>.\n" +
        "On every turn you draw one card, from the stock or the drop pile, and then discard one card.\n" +
        "The first player to arrange the whole hand into melds wins the game; every other player takes " +
        "the points of the cards left out of melds (aces, kings, queens and jacks count 10).\n" +
        "A player whose points reach the maximum score of the match is out. The last player left in " +
        "wins the match and takes the entry fees of every player.";
}
