using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>The rules of the game, in a text whose size the player chooses; the size is kept.</summary>
public partial class HelpDialog : Behaviour
{
    /// <summary>How much one press of a size button changes the text.</summary>
    public static readonly int FontStep = 5;

    public Text? rulesText;
    public GameObject? rootWindow;
    public int maxFontSize = 64;
    public int minFontSize = 10;

    private readonly string mHelpString = EngineConfig.isIndianRummy() ? IndianRummyRules : GinRummyRules;

    protected override void Start()
    {
        if (rulesText == null)
        {
            return;
        }
        rulesText.fontSize = GameController.Instance().gameRulesTextFontSize();
        rulesText.text = mHelpString;
    }

    public string helpString() => mHelpString;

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

    public void Hide() => DialogAnimator.Hide(rootWindow, gameObject, Config.AnimationDuration + 0.05f);

    private void SetFontSize(int size)
    {
        rulesText!.fontSize = size;
        GameController.Instance().setGameRulesTextFontSize(size);
    }
}
