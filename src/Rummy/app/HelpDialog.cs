using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The rules of the game, in a text whose size the player chooses; the size is kept. The rules are
/// longer than a window, so the dialog shows as many paragraphs as fit and scrolls by paragraphs
/// (wheel or arrows).
/// </summary>
public partial class HelpDialog : Behaviour
{
    /// <summary>How much one press of a size button changes the text.</summary>
    public static readonly int FontStep = 5;

    // A letter of the rules font is about this wide for its size; enough to tell how many lines a paragraph takes.
    private const float LetterWidth = 0.47f;
    private const float LineHeight = 1.2f;

    public Text? rulesText;
    public GameObject? rootWindow;
    public Button? scrollUpButton;
    public Button? scrollDownButton;
    public int maxFontSize = 64;
    public int minFontSize = 10;

    private readonly string mHelpString = EngineConfig.rules().choose(GinRummyRules, IndianRummyRules);
    private string[] mParagraphs = [];
    private int mFirstParagraph;
    private int mShownParagraphs;
    private Rect mLastBox;

    protected override void Start()
    {
        mParagraphs = mHelpString.Split('\n');
        if (rulesText == null)
        {
            return;
        }
        rulesText.fontSize = GameController.Instance().gameRulesTextFontSize();
        ShowPage();
    }

    protected override void Update()
    {
        // The window grows in when opened and follows the window's shape: the page follows the label's size.
        if (rulesText != null && rulesText.rectTransform.rect != mLastBox)
        {
            ShowPage();
        }
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel < 0)
        {
            ScrollDown();
        }
        else if (wheel > 0)
        {
            ScrollUp();
        }
    }

    public string helpString() => mHelpString;

    /// <summary>The paragraph the dialog shows first.</summary>
    public int firstParagraph() => mFirstParagraph;

    public void IncreateFont()
    {
        if (rulesText != null && rulesText.fontSize < maxFontSize)
        {
            SetFontSize(rulesText.fontSize + FontStep);
        }
    }

    public void DecreaseFont()
    {
        if (rulesText != null && rulesText.fontSize > minFontSize)
        {
            SetFontSize(rulesText.fontSize - FontStep);
        }
    }

    public void ScrollDown()
    {
        if (mFirstParagraph + mShownParagraphs < mParagraphs.Length)
        {
            mFirstParagraph++;
            ShowPage();
        }
    }

    public void ScrollUp()
    {
        if (mFirstParagraph > 0)
        {
            mFirstParagraph--;
            ShowPage();
        }
    }

    public void Hide() => DialogAnimator.Hide(rootWindow, gameObject, Config.AnimationDuration + 0.05f);

    private void SetFontSize(int size)
    {
        rulesText!.fontSize = size;
        GameController.Instance().setGameRulesTextFontSize(size);
        ShowPage();
    }

    /// <summary>Writes the paragraphs from the first shown one on, as many as fit the label at its size.</summary>
    private void ShowPage()
    {
        if (rulesText == null || mParagraphs.Length == 0)
        {
            return;
        }
        Rect box = rulesText.rectTransform.rect;
        mLastBox = box;
        int size = rulesText.fontSize;
        float room = box.height;
        int lettersPerLine = Math.Max(1, (int)(box.width / (LetterWidth * size)));
        float used = 0;
        int count = 0;
        for (int i = mFirstParagraph; i < mParagraphs.Length; i++)
        {
            int letters = Math.Max(1, TextUniCode.Decode(WithoutTags(mParagraphs[i])).Length);
            float height = (letters + lettersPerLine - 1) / lettersPerLine * size * LineHeight;
            if (count > 0 && used + height > room)
            {
                break;
            }
            used += height;
            count++;
        }
        mShownParagraphs = count;
        // The estimate can be a little generous: the label may shrink its text to fit, never below the smallest size.
        rulesText.resizeTextForBestFit = true;
        rulesText.resizeTextMaxSize = size;
        rulesText.resizeTextMinSize = Math.Min(size, minFontSize);
        rulesText.text = string.Join("\n", mParagraphs, mFirstParagraph, count);
        if (scrollUpButton != null)
        {
            scrollUpButton.interactable = mFirstParagraph > 0;
        }
        if (scrollDownButton != null)
        {
            scrollDownButton.interactable = mFirstParagraph + count < mParagraphs.Length;
        }
    }

    // The tags take no room on screen.
    private static string WithoutTags(string paragraph) =>
        System.Text.RegularExpressions.Regex.Replace(paragraph, "<[^>]*>", "");
}
