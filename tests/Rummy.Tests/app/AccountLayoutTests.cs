using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// The account's service buttons in a wide, a small and a tall window: each on the screen, clear of
/// the others and of the standing, with its label on one line at about the menus' button size.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AccountLayoutTests : IDisposable
{
    // Wider than the window's font (DejaVu Sans averages about 0.58 of the size on these labels), so a label passes only with room to spare.
    private const float CharWidth = 0.62f;

    private static readonly string[] Services = ["Sign in", "Leaderboard", "Achievements", "Statistics"];

    private readonly MenuDriver mDriver = new();
    private PrefsFixture? mPrefs;

    public void Dispose()
    {
        mPrefs?.Dispose();
        mDriver.Dispose();
    }

    [Theory]
    [MemberData(nameof(LayoutWindows.Every), MemberType = typeof(LayoutWindows))]
    public void EveryServiceLabelFitsItsButtonOnOneLine(GameData.GameType type, int width, int height)
    {
        mPrefs = new PrefsFixture(type);
        mDriver.App.Resize(width, height);
        mDriver.Start();
        mDriver.Press("Account");
        mDriver.StepUntil(AccountScene.Name);
        mDriver.App.StepSeconds(1);

        float scale = height / MenuStyle.ReferenceHeight;
        var screen = new Rect(0, 0, width, height);
        var standing = UiRects.OnScreen(World.AllObjects().Single(go => go.name == "Standing").GetComponent<Image>()!);
        var placed = new List<Rect>();
        foreach (string name in Services)
        {
            var button = UiButtons.Find(name);
            var face = UiRects.OnScreen(button.GetComponent<Image>()!);
            Assert.True(Inside(face, screen), $"{name} at {face} leaves the window");
            Assert.False(UiRects.Overlap(face, standing), $"{name} at {face} lies on the standing {standing}");
            Assert.DoesNotContain(placed, other => UiRects.Overlap(other, face));
            placed.Add(face);

            var label = button.GetComponentInChildren<Text>()!;
            var box = UiRects.OnScreen(label);
            var (pieces, px) = TextBlock.Layout(label, box.min, box.size, scale,
                (text, size, _) => TextLayout.VisibleLength(text) * size * CharWidth);
            Assert.Single(pieces.Select(p => p.TopLeft.Y).Distinct());
            Assert.Equal(name, string.Concat(pieces.Select(p => p.Text)));
            float used = pieces.Sum(p => p.Width);
            Assert.True(used <= box.width + 0.5f, $"{name} is {used} px wide in a {box.width} px label");
            // Not a sliver of the menus' button text: at most a little smaller than it.
            Assert.True(px >= MenuStyle.ButtonSize * scale * 0.8f, $"{name} is drawn at {px} px");
        }
    }

    private static bool Inside(Rect r, Rect outer) =>
        r.xMin >= outer.xMin - 0.5f && r.yMin >= outer.yMin - 0.5f && r.xMax <= outer.xMax + 0.5f && r.yMax <= outer.yMax + 0.5f;
}
