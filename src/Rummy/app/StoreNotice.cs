using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// Tells the player what becomes of the saved data: a small line while saving fails and when it works
/// again, a line for a run that saves nothing, a one-time line when stored data was damaged and kept
/// aside, and a dialog when another copy of the game already holds the data folder. It lives for the
/// whole run, across scenes.
/// </summary>
public class StoreNotice : Behaviour
{
    public const string FailingText = "Your progress cannot be saved right now. The game keeps trying.";
    public const string SavingAgainText = "Saving works again.";
    public const string UnreadableText = "Your saved data cannot be read, so nothing is saved in this run.";
    public const string NotSavingText = "Playing without saving.";
    public const string DamagedText = "Some saved data could not be read. It is kept aside and the game goes on with the rest.";

    /// <summary>How long the passing lines (saving works again, damaged data) stay.</summary>
    public const float PassingSeconds = 6;

    /// <summary>The line's text and its backing strip, shown only while there is something to say.</summary>
    public Text? message;
    public GameObject? strip;

    /// <summary>Says that the game is already running, and offers to play without saving or to quit.</summary>
    public GameObject? inUseDialog;

    private PrefsStatus mLastStatus = PrefsStatus.Saving;
    private bool mDialogShown;
    private bool mDamageTold;
    private string mPassing = "";
    private float mPassingUntil;

    protected override void Update()
    {
        PrefsStatus status = PlayerPrefs.status;
        if (status == PrefsStatus.InUseElsewhere && !mDialogShown)
        {
            mDialogShown = true;
            inUseDialog?.SetActive(true);
        }
        if (mLastStatus == PrefsStatus.SaveFailing && status == PrefsStatus.Saving)
        {
            Pass(SavingAgainText);
        }
        mLastStatus = status;
        if (!mDamageTold && (PlayerPrefs.foundDamage || (GameController.Instance().isReady() && GameController.Instance().takeStoreDamageNotice())))
        {
            mDamageTold = true;
            Pass(DamagedText);
        }
        string text = status switch
        {
            PrefsStatus.SaveFailing => FailingText,
            PrefsStatus.Unreadable => UnreadableText,
            PrefsStatus.InUseElsewhere when inUseDialog is not { activeSelf: true } => NotSavingText,
            _ => Time.unscaledTime < mPassingUntil ? mPassing : "",
        };
        if (message != null && message.text != text)
        {
            message.text = text;
        }
        strip?.SetActive(text.Length > 0);
    }

    public void PlayWithoutSaving() => inUseDialog?.SetActive(false);

    public void Quit() => Application.Quit();

    private void Pass(string text)
    {
        mPassing = text;
        mPassingUntil = Time.unscaledTime + PassingSeconds;
    }
}
