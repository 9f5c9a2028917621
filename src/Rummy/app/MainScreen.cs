using Rummy.Platform;

namespace Rummy.App;

/// <summary>
/// The main menu: signs in to the game services on its first frame, shows the account tooltip once
/// the controller has loaded, and opens and closes the help dialog and the settings menu.
/// </summary>
public class MainScreen : Behaviour
{
    public GameObject? gameGuide;
    public GameObject? accountTooltip;
    public GameObject? helpDialog;
    public GameObject? settingMenu;

    private GameController? mController;
    private bool mTooltipSet;

    protected override void Start()
    {
        // The guided game is offered on every platform but the phones.
        gameGuide?.SetActive(false);
        if (Application.platform != RuntimePlatform.Android && Application.platform != RuntimePlatform.IPhonePlayer)
        {
            gameGuide?.SetActive(true);
        }
        settingMenu?.SetActive(false);
    }

    protected override void Update()
    {
        if (mController == null)
        {
            mController = GameController.Instance();
            mController.SetupGPGS();
        }
        if (mTooltipSet || !mController.isReady())
        {
            return;
        }
        mTooltipSet = true;
        if (accountTooltip != null && mController.shouldDisplayAccountTooltip())
        {
            accountTooltip.SetActive(true);
        }
    }

    public void Help()
    {
        HelpDialog? help = helpDialog?.GetComponentInChildren<HelpDialog>(true);
        if (helpDialog == null || help == null)
        {
            return;
        }
        if (DialogAnimator.IsShown(helpDialog))
        {
            help.Hide();
        }
        else
        {
            DialogAnimator.Show(help.rootWindow, helpDialog);
        }
    }

    public void ShowHideSetting()
    {
        SettingMenu? menu = settingMenu?.GetComponentInChildren<SettingMenu>(true);
        if (settingMenu == null || menu == null)
        {
            return;
        }
        if (DialogAnimator.IsShown(settingMenu))
        {
            menu.HideSettingDialog();
        }
        else
        {
            DialogAnimator.Show(menu.gameObject, settingMenu);
        }
    }
}
