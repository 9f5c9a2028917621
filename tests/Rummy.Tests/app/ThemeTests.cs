/*
 * Checks the components that colour toolbars and buttons and the one that keeps an object in one
 * rule set's build. The tests build bare game objects, add the component, set its fields and then
 * step the app, so the fields must be set before the first step. Expected colours come from the
 * shared controller in PrefsFixture, which the tests also drive to the next background. That
 * controller and the engine's rule set are global state, so the class belongs to the global-state
 * collection, whose tests xUnit runs one after another.
 */
using Rummy.App;
using Rummy.Engine;
using Rummy.Platform;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

[Collection(GlobalStateCollection.Name)]
public sealed class ThemeTests : AppPrefsFixture
{
    /// <summary>
    /// An alpha of 0.5 is shown as given, while the negative alpha -1 comes out as 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0.8f)]
    public void TheToolbarFollowsTheBackgroundWithItsAlpha(float alpha, float shownAlpha)
    {
        var toolbar = new GameObject("toolbar", typeof(RectTransform));
        Image image = toolbar.AddComponent<Image>();
        toolbar.AddComponent<ToolbarTheme>().alpha = alpha;
        mApp.Step();
        for (int i = 0; i < 5; i++)
        {
            // The image is compared with no app step after the switch, so the new tint has to
            // arrive within nextBackgroundImage itself.
            Color tint = PrefsFixture.Controller.backgroundColor();
            Assert.Equal(new Color(tint.r, tint.g, tint.b, shownAlpha), image.color);
            PrefsFixture.Controller.nextBackgroundImage();
        }
    }

    [Fact]
    public void AToolbarButtonChangesItsTintWithEveryBackgroundAndLetsGoWhenDestroyed()
    {
        var button = new GameObject("button", typeof(RectTransform));
        Image image = button.AddComponent<Image>();
        button.AddComponent<Button>();
        var label = new GameObject("label", typeof(RectTransform));
        label.transform.SetParent(button.transform, false);
        Text text = label.AddComponent<Text>();
        ButtonTheme theme = button.AddComponent<ButtonTheme>();
        theme.useToolbarTheme = true;
        mApp.Step(2);
        Assert.Equal(GameController.GinRummyButtonTextColor, text.color);
        // The set proves that the five tints differ; the comparison in the loop alone would also
        // pass if the background never changed.
        var seen = new HashSet<Color>();
        for (int i = 0; i < 5; i++)
        {
            Color tint = PrefsFixture.Controller.backgroundColor();
            Assert.Equal(new Color(tint.r, tint.g, tint.b, 1f), image.color);
            seen.Add(image.color);
            PrefsFixture.Controller.nextBackgroundImage();
        }
        Assert.Equal(5, seen.Count);

        Object.Destroy(theme);
        mApp.Step();
        // Read after the destruction has been stepped through, so the last assertion covers just
        // the background switch that follows.
        Color before = image.color;
        PrefsFixture.Controller.nextBackgroundImage();
        Assert.Equal(before, image.color);
    }

    [Fact]
    public void APlainButtonThemeStylesItsLabelAndGoesAway()
    {
        var button = new GameObject("button", typeof(RectTransform));
        button.AddComponent<Button>();
        var label = new GameObject("label", typeof(RectTransform));
        label.transform.SetParent(button.transform, false);
        Text text = label.AddComponent<Text>();
        // Bold beforehand, so that finding Normal later shows that the theme wrote the style.
        text.fontStyle = FontStyle.Bold;
        button.AddComponent<ButtonTheme>();
        mApp.Step(2);
        Assert.Equal((GameController.GinRummyButtonTextColor, FontStyle.Normal), (text.color, text.fontStyle));
        var area = (RectTransform)label.transform;
        Assert.Equal((new System.Numerics.Vector2(0.2f, 0.2f), new System.Numerics.Vector2(0.8f, 0.8f)), (area.anchorMin, area.anchorMax));
        // The theme component removes itself once the styling is done; the label keeps the result.
        Assert.Null(button.GetComponent<ButtonTheme>());
    }

    [Theory]
    [InlineData(GameData.GameType.GinRummy, ActiveOnGameType.Type.GinRummy, true)]
    [InlineData(GameData.GameType.GinRummy, ActiveOnGameType.Type.IndianRummy, false)]
    [InlineData(GameData.GameType.IndianRummy, ActiveOnGameType.Type.IndianRummy, true)]
    [InlineData(GameData.GameType.IndianRummy, ActiveOnGameType.Type.GinRummy, false)]
    public void AnObjectStaysOnlyInTheBuildOfItsRuleSet(GameData.GameType ruleSet, ActiveOnGameType.Type keptIn, bool stays)
    {
        EngineConfig.mType = ruleSet;
        var thing = new GameObject("thing");
        thing.AddComponent<ActiveOnGameType>().activateType = keptIn;
        mApp.Step(2);
        Assert.Equal(stays, thing.activeSelf);
        Assert.Null(thing.GetComponent<ActiveOnGameType>());
    }
}
