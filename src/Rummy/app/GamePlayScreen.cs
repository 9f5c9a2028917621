using System.Numerics;
using Rummy.Engine;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The saved-matches screen: one panel per saved match, newest first, with play and delete; resume
/// plays the most recent one; the new-match dialog adds one. Once a match is being started the
/// screen takes no further orders, so rapid clicks start one match and one scene switch.
/// </summary>
public class GamePlayScreen : Behaviour
{
    /// <summary>The loader scene that opens the game screen.</summary>
    public static readonly string GamePlayLoaderScene = "game_play_loader";

    /// <summary>The room above, below and between panels, as a fraction of the list's height.</summary>
    public static readonly float PanelGap = 0.03f;

    /// <summary>The resume button's label while there is no saved match.</summary>
    public const string NothingToResume = "Nothing to resume";

    public Button? resumeButton;
    public GameObject? noGamesText;
    public GameObject? gameInfo;
    public SceneLoader? sceneLoader;
    public GameObject? newGameDialogWindow;
    public GameObject? newGameDialog;
    /// <summary>Asks before a saved match is deleted; its text names the match.</summary>
    public GameObject? deleteConfirmation;
    public GameObject? deleteConfirmationWindow;
    public Text? deleteConfirmationText;

    private List<GameController.GameInfo> mGames = new();
    private GameController? mController;
    private readonly List<GameObject> mGamePanels = new();
    private bool mStarting;
    private GameController.GameInfo? mDeleting;

    protected override void Start()
    {
        newGameDialogWindow?.SetActive(false);
        gameInfo?.SetActive(false);
        mController = GameController.Instance();
        mGames = mController.games(EngineConfig.type()) ?? new List<GameController.GameInfo>();
        CreateGameList();
    }

    public void OpenNewGameDialog()
    {
        if (mStarting || newGameDialogWindow == null || DialogAnimator.IsShown(newGameDialogWindow))
        {
            return;
        }
        DialogAnimator.Show(newGameDialog, newGameDialogWindow);
    }

    public void ResumeGame() => StartGame(Controller().currentGame(EngineConfig.type()));

    public void PlayGame(GameController.GameInfo info)
    {
        if (mStarting)
        {
            return;
        }
        Controller().setCurrentGame(info);
        StartGame(info);
    }

    /// <summary>Hands the match to the engine and opens the game screen.</summary>
    public void StartGame(GameController.GameInfo? info)
    {
        if (mStarting || info?.gameData == null)
        {
            return;
        }
        mStarting = true;
        RummyEngine engine = RummyEngine.Instance();
        engine.stop();
        engine.start(info.gameData);
        sceneLoader?.LoadSceneNotOnStack(GamePlayLoaderScene);
    }

    /// <summary>Asks whether to delete the match; without a question to ask it deletes at once.</summary>
    public void DeleteGame(GameController.GameInfo info)
    {
        if (mStarting)
        {
            return;
        }
        if (deleteConfirmation == null)
        {
            Delete(info);
            return;
        }
        mDeleting = info;
        if (deleteConfirmationText != null)
        {
            deleteConfirmationText.text = DeleteQuestion(info);
        }
        DialogAnimator.Show(deleteConfirmationWindow, deleteConfirmation);
    }

    public void ConfirmDelete()
    {
        GameController.GameInfo? info = mDeleting;
        CancelDelete();
        if (info != null && !mStarting)
        {
            Delete(info);
        }
    }

    public void CancelDelete()
    {
        mDeleting = null;
        if (deleteConfirmation != null && DialogAnimator.IsShown(deleteConfirmation))
        {
            DialogAnimator.Hide(deleteConfirmationWindow, deleteConfirmation, Config.AnimationDuration * 0.5f + 0.05f);
        }
    }

    /// <summary>The question before a delete, naming the match by its options and when it was last played.</summary>
    public static string DeleteQuestion(GameController.GameInfo info)
    {
        string name = string.IsNullOrEmpty(info.title) ? "" : info.title + ", ";
        return "Delete this match (" + name + "last played " + info.startTimeString + ")? It cannot be brought back.";
    }

    public void CreateGameList()
    {
        foreach (GameObject panel in mGamePanels)
        {
            Object.Destroy(panel);
        }
        mGamePanels.Clear();
        int n = mGames.Count;
        noGamesText?.SetActive(n == 0);
        if (resumeButton != null)
        {
            resumeButton.interactable = n > 0;
            // A dimmed button alone is easy to miss: it also says why it does nothing.
            if (resumeButton.GetComponentInChildren<Text>(true) is { } label)
            {
                label.text = n > 0 ? "Resume" : NothingToResume;
            }
        }
        if (n == 0 || gameInfo == null)
        {
            return;
        }
        float height = PanelHeight(n);
        float top = 1;
        for (int i = n - 1; i >= 0; i--)
        {
            GameObject panel = Object.Instantiate(gameInfo, transform);
            panel.SetActive(true);
            if (panel.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchorMin = new Vector2(0.05f, top - PanelGap - height);
                rect.anchorMax = new Vector2(0.95f, top - PanelGap);
                rect.offsetMin = Vector2.Zero;
                rect.offsetMax = Vector2.Zero;
            }
            top -= PanelGap + height;
            panel.GetComponent<SavedGamePanel>()?.SetGameInfo(mGames[i]);
            mGamePanels.Add(panel);
        }
    }

    /// <summary>The height of each of <paramref name="count"/> panels: at most 0.3, all fitting with their gaps.</summary>
    public static float PanelHeight(int count) => Math.Min(0.3f, (1 - (PanelGap * count + PanelGap)) / count);

    private void Delete(GameController.GameInfo info)
    {
        Controller().deleteGame(info);
        CreateGameList();
    }

    private GameController Controller() => mController ??= GameController.Instance();
}
