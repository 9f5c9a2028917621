/*
 * Shows the picture that suits the window's orientation and stretches it to a set share of the
 * visible world, at start and on each size change.
 */
using Rummy.App;
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Game;

/// <summary>The table felt in the middle of the screen, one picture per orientation.</summary>
public class TableView : PeriodicUpdateBehavour
{
    public GameObject? tableSpriteObjectPortrait;
    public GameObject? tableSpriteObjectLandscape;
    public float xScaleFactor = 0.8f;
    public float yScaleFactor = 0.4f;

    protected override void Start()
    {
        ResizeTable();
        gameObject.SetActive(GameController.Instance().isCenterTableOn());
    }

    protected override void OnSizeChange() => ResizeTable();

    public void ResizeTable()
    {
        bool portrait = Screen.height > Screen.width;
        tableSpriteObjectPortrait?.SetActive(portrait);
        tableSpriteObjectLandscape?.SetActive(!portrait);
        var shown = portrait ? tableSpriteObjectPortrait : tableSpriteObjectLandscape;
        var size = shown?.GetComponent<SpriteRenderer>()?.sprite?.size;
        // A missing picture or sprite, or one without area, keeps its scale, so the division below
        // never meets zero.
        if (shown is null || size is not { X: > 0, Y: > 0 } s)
        {
            return;
        }
        // With a world 20 units wide and a picture 10 wide, x is 0.8 * 20 / 10 = 1.6: the felt
        // spans 80% of the width.
        shown.transform.localScale = new(xScaleFactor * Common.GetScreenWidthWorld() / s.X,
            yScaleFactor * Common.GetScreenHeightWorld() / s.Y, 1);
    }
}
