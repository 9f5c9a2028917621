using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The new-match dialog: reads the chosen options, keeps the option labels in step with their
/// toggles, and creates and starts the match. Controls of the other rule set are absent from the
/// scene, so every reader copes with a missing control.
/// </summary>
public class NewRummyMatchHandler : Behaviour
{
    public Text? opponentCountText;
    public Text? scootText;
    public Text? knockText;
    public Text? qkaText;
    public Toggle? score300Toggle;
    public Toggle? score200Toggle;
    public Toggle? score100Toggle;
    public Toggle? withScootToggle;
    public Toggle? withKnockToggle;
    public Toggle? withQKAToggle;
    public Toggle? card10Toggle;
    public Toggle? card7Toggle;
    public Toggle? relaxedToggle;
    public Toggle? classicToggle;
    public Toggle? sharpToggle;
    public Toggle? masterToggle;
    public Slider? oppoentSlider;
    /// <summary>What starting costs (the entry fee against the balance) and which saved match it replaces.</summary>
    public Text? matchNotes;
    public GamePlayScreen? gamePlayScreen;
    public Font? fontForScores;
    public GameObject? rootWindow;

    /// <summary>The slider position that seats six players: the slider runs from one opponent on the left to five on the right.</summary>
    public static readonly float SixPlayersSliderValue = 4;

    private bool mMatchStarted;

    protected override void OnEnable()
    {
        mMatchStarted = false;
        UpdateNotes();
    }

    protected override void Start()
    {
        ApplyLastOptions();
        // The dialog holds the options of the build's game only.
        if (EngineConfig.rules().hasKnocking)
        {
            qkaCheckChanged();
            knockCheckChanged();
            SetScoreLabel(score100Toggle, "Max 100");
            SetScoreLabel(score200Toggle, "Max 200");
            SetScoreLabel(score300Toggle, "Max 300");
        }
        else
        {
            opponentCountChanged();
            scootCheckChanged();
        }
        UpdateNotes();
    }

    /// <summary>Creates the match with the chosen options, makes it current and starts it; once per opening.</summary>
    public void startMatch()
    {
        if (mMatchStarted)
        {
            return;
        }
        mMatchStarted = true;
        GameController controller = GameController.Instance();
        GameController.GameInfo? info = null;
        controller.inOneWrite(() =>
        {
            info = controller.newGame(EngineConfig.type(), players(), cardCount(), maxScore(),
                scootScore(), withScoot(), withKnock(), withQKA());
            if (info != null)
            {
                info.gameData!.difficulty = difficulty();
                controller.setCurrentGame(info);
            }
        });
        if (info == null)
        {
            Common.Log("NewRummyMatchHandler.startMatch no game for this rule set", Common.WarningLevel);
            return;
        }
        ChosenOptions().Save();
        gamePlayScreen?.StartGame(info);
    }

    public void opponentCountChanged()
    {
        if (oppoentSlider != null && oppoentSlider.value > SixPlayersSliderValue)
        {
            oppoentSlider.value = SixPlayersSliderValue;
        }
        if (opponentCountText != null)
        {
            opponentCountText.text = OpponentsLabel(players() - 1);
        }
    }

    public void scootCheckChanged() => SetOptionLabel(scootText, "Scooting", withScoot());

    public void knockCheckChanged() => SetOptionLabel(knockText, "Knocking", withKnock());

    public void qkaCheckChanged()
    {
        if (qkaText != null)
        {
            qkaText.text = QkaLabel(withQKA(), Common.RandomBool());
        }
    }

    /// <summary>
    /// Refreshes the notes: how the chosen difficulty plays, the fee and the balance, and the match a start
    /// would replace (after a change of the difficulty or the maximum score).
    /// </summary>
    public void UpdateNotes()
    {
        if (matchNotes == null)
        {
            return;
        }
        GameController controller = GameController.Instance();
        int? fee = EngineConfig.rules().hasEntryFees ? controller.getFee(maxScore()) : null;
        int balance = fee == null ? 0 : controller.accountInfo().balance;
        string notes = MatchNotes(fee, balance, controller.gameReplacedByNewGame(EngineConfig.type()));
        matchNotes.text = DifficultyNote(difficulty()) + (notes.Length > 0 ? "\n" + notes : "");
    }

    /// <summary>One line on how the computers of a difficulty play, for a player choosing one for the first time.</summary>
    public static string DifficultyNote(OpponentDifficulty difficulty) => difficulty switch
    {
        OpponentDifficulty.Relaxed => "Relaxed: plays sensibly but leaves you chances; good for learning.",
        OpponentDifficulty.Sharp => EngineConfig.rules().choose(
            "Sharp: keeps its deadwood low and watches what you take and throw away.",
            "Sharp: builds its pure sequence first and watches what you take and throw away."),
        OpponentDifficulty.Master => "Master: plays as Sharp does and thinks ahead over the cards you may hold.",
        _ => "Classic: the game's long-standing computer player.",
    };

    public void Hide() => DialogAnimator.Hide(rootWindow, gameObject, Config.AnimationDuration * 0.5f + 0.05f);

    public int players() => PlayersForSlider(oppoentSlider?.value ?? 0);

    public int cardCount()
    {
        IReadOnlyList<int> sizes = EngineConfig.rules().handSizes;
        return sizes.Count > 1 && card7Toggle != null && card7Toggle.isOn ? sizes[1] : sizes[0];
    }

    public int maxScore()
    {
        if (IsOn(score100Toggle))
        {
            return 100;
        }
        return IsOn(score200Toggle) ? 200 : 300;
    }

    public int scootScore() => IsOn(score100Toggle) || IsOn(score200Toggle) ? 20 : 25;

    public bool withScoot() => IsOn(withScootToggle);

    public bool withKnock() => IsOn(withKnockToggle);

    public bool withQKA() => IsOn(withQKAToggle);

    /// <summary>The chosen strength of the computer seats; Classic unless another is on.</summary>
    public OpponentDifficulty difficulty()
    {
        if (IsOn(relaxedToggle))
        {
            return OpponentDifficulty.Relaxed;
        }
        if (IsOn(sharpToggle))
        {
            return OpponentDifficulty.Sharp;
        }
        return IsOn(masterToggle) ? OpponentDifficulty.Master : OpponentDifficulty.Classic;
    }

    /// <summary>The options as the dialog shows them now.</summary>
    public NewMatchOptions ChosenOptions() => new()
    {
        maxScore = maxScore(),
        sevenCards = IsOn(card7Toggle),
        withKnock = withKnock(),
        withQKA = withQKA(),
        withScoot = withScoot(),
        opponentSlider = oppoentSlider?.value ?? 0,
        difficulty = difficulty(),
    };

    /// <summary>Sets the controls to the options of the last match started here, when there was one.</summary>
    public void ApplyLastOptions()
    {
        if (NewMatchOptions.Load() is not { } last)
        {
            return;
        }
        SetOn(score100Toggle, last.maxScore == 100);
        SetOn(score200Toggle, last.maxScore == 200);
        SetOn(score300Toggle, last.maxScore == 300);
        SetOn(card7Toggle, last.sevenCards);
        SetOn(card10Toggle, !last.sevenCards);
        SetOn(withKnockToggle, last.withKnock);
        SetOn(withQKAToggle, last.withQKA);
        SetOn(withScootToggle, last.withScoot);
        SetOn(relaxedToggle, last.difficulty == OpponentDifficulty.Relaxed);
        SetOn(classicToggle, last.difficulty == OpponentDifficulty.Classic);
        SetOn(sharpToggle, last.difficulty == OpponentDifficulty.Sharp);
        SetOn(masterToggle, last.difficulty == OpponentDifficulty.Master);
        if (oppoentSlider != null)
        {
            oppoentSlider.value = Math.Clamp(last.opponentSlider, 0, SixPlayersSliderValue);
        }
    }

    private static void SetOn(Toggle? toggle, bool on)
    {
        if (toggle != null)
        {
            toggle.isOn = on;
        }
    }

    /// <summary>Slider 0 seats two players and 4 seats six: more opponents to the right.</summary>
    public static int PlayersForSlider(float value) => Math.Clamp((int)MathF.Round(value) + 2, 2, 6);

    /// <summary>
    /// The dialog's notes: the entry fee and the balance it comes from (where matches cost a fee), and
    /// the saved match that starting pushes out of a full list.
    /// </summary>
    public static string MatchNotes(int? fee, int balance, GameController.GameInfo? replaced)
    {
        var lines = new List<string>();
        if (fee != null)
        {
            lines.Add("Entry fee: <b>" + fee + "</b>    Balance: <b>" + balance + "</b>");
        }
        if (replaced != null)
        {
            string name = string.IsNullOrEmpty(replaced.title) ? "" : replaced.title + ", ";
            lines.Add("Starting replaces your oldest saved match (" + name + "last played " + replaced.startTimeString + ").");
        }
        return string.Join("\n", lines);
    }

    public static string OpponentsLabel(int opponents) => "Opponents ( " + opponents + " )";

    /// <summary>The option's name, struck through while the option is off.</summary>
    public static string OptionLabel(string name, bool on) => on ? name : Common.StrikeThrough(name);

    /// <summary>The Q-K-A example: a red run while allowed, a struck-through black one while not.</summary>
    public static string QkaLabel(bool on, bool firstSuit)
    {
        if (on)
        {
            return firstSuit ? "<color=red>Q♥->K♥->A♥</color>" : "<color=red>Q♦->K♦->A♦</color>";
        }
        return Common.StrikeThrough(firstSuit ? "Q♠->K♠->A♠" : "Q♣->K♣->A♣");
    }

    private static bool IsOn(Toggle? toggle) => toggle != null && toggle.isOn;

    private static void SetOptionLabel(Text? label, string name, bool on)
    {
        if (label != null)
        {
            label.text = OptionLabel(name, on);
        }
    }

    private void SetScoreLabel(Toggle? toggle, string label)
    {
        Text? text = toggle?.GetComponentInChildren<Text>(true);
        if (text == null)
        {
            return;
        }
        text.text = label;
        if (fontForScores != null)
        {
            text.font = fontForScores;
        }
    }
}
