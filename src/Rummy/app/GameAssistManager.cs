using Rummy.Engine;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The assist screen: the player enters a position (the wild card, the discard pile's top card and
/// a 13-card hand) and the computer rates whether the top card is worth taking. The rating shows
/// only while the position is complete, so a new position never shows the last one's rating.
/// </summary>
public class GameAssistManager : Behaviour
{
    public GameObject? testPanel;
    public GameObject? cardSelector;
    public GameObject? handCardSelector;
    public Image? cardRate;
    public string playerName = RummyEngine.AssistantName;

    private RummyEngine? mEngine;
    private int mCurrentScore = -1;

    protected override void Start()
    {
        testPanel?.SetActive(false);
        cardSelector?.SetActive(false);
        cardRate?.gameObject.SetActive(false);
        Reset();
    }

    protected override void Update()
    {
        RummyEngine engine = Engine();
        RummyHand? hand = engine.playerHand(playerName);
        if (handCardSelector != null && hand != null && handCardSelector.activeSelf != hand.count() < 13)
        {
            // Hidden while the hand is complete; back once a card has been taken out.
            handCardSelector.SetActive(hand.count() < 13);
        }
        if (!IsComplete(engine, hand))
        {
            if (cardRate != null && cardRate.gameObject.activeSelf)
            {
                cardRate.gameObject.SetActive(false);
            }
            mCurrentScore = -1;
            return;
        }
        if (engine.currentScore() != mCurrentScore)
        {
            SetCardScore(engine.currentScore());
        }
    }

    public void SetWildCard() => OpenPicker(CardSelector.SelectionType.WildCard);

    public void SetDropCard() => OpenPicker(CardSelector.SelectionType.DropCard);

    public void FormHand() => OpenPicker(CardSelector.SelectionType.Hand);

    public void RemoveHandCard() => OpenPicker(CardSelector.SelectionType.RemoveFromHand);

    /// <summary>Clears the position and starts entering a new one.</summary>
    public void Reset()
    {
        RummyEngine engine = Engine();
        engine.stop();
        engine.start(AssistRecord());
        // The strongest player gives the advice.
        engine.playerHand(playerName)?.setLevel(RummyHand.Level.Expert);
        handCardSelector?.SetActive(true);
        cardSelector?.SetActive(false);
    }

    public void SetCardScore(int percent)
    {
        mCurrentScore = percent;
        if (cardRate == null)
        {
            return;
        }
        cardRate.gameObject.SetActive(true);
        cardRate.color = Color.Lerp(Color.red, Color.green, percent / 100f);
        if (cardRate.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = RatingText(percent);
        }
    }

    public int shownScore() => mCurrentScore;

    /// <summary>The rating with what it measures: how worth taking the drop card is.</summary>
    public static string RatingText(int percent) => "Worth taking: " + percent + "%";

    /// <summary>One seat, the assistant's, thirteen cards and a wild card, as an Indian Rummy hand is played.</summary>
    public static GameData AssistRecord() =>
        new(13, 1, GameData.GameType.IndianRummyAssist, true, 300, 25, false, false, true);

    private void OpenPicker(CardSelector.SelectionType type)
    {
        if (cardSelector == null)
        {
            return;
        }
        cardSelector.SetActive(true);
        CardSelector? selector = cardSelector.GetComponentInChildren<CardSelector>(true);
        if (selector == null)
        {
            cardSelector.SetActive(false);
            return;
        }
        selector.type = type;
    }

    private static bool IsComplete(RummyEngine engine, RummyHand? hand) =>
        hand != null && hand.count() == 13 && !engine.wildCard().isNull() && !engine.dropSuite().topCard().isNull();

    private RummyEngine Engine() => mEngine ??= RummyEngine.Instance();
}
