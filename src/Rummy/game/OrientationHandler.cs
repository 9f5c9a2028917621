using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>Shows the scene content made for the screen's orientation: portrait when it is taller than wide.</summary>
public class OrientationHandler : PeriodicUpdateBehavour
{
    public GameObject? portraitView;
    public GameObject? landscapeView;

    /// <summary>Make a fresh copy of the content on every switch instead of showing the original.</summary>
    public bool recreateView = true;

    private GameObject? mCurrentView;

    protected override void Awake()
    {
        portraitView?.SetActive(false);
        landscapeView?.SetActive(false);
    }

    protected override void OnSizeChange() => CreateView();

    public void CreateView()
    {
        var chosen = Screen.height > Screen.width ? portraitView : landscapeView;
        if (chosen is null)
        {
            return;
        }
        if (mCurrentView is not null)
        {
            if (recreateView)
            {
                Destroy(mCurrentView);
            }
            else
            {
                mCurrentView.SetActive(false);
            }
        }
        mCurrentView = recreateView ? Instantiate(chosen, transform) : chosen;
        mCurrentView.SetActive(true);
    }
}
