using Rummy.Engine;
using Rummy.Platform;
using Rummy.Scenes;
using Rummy.Tests.Framework;

namespace Rummy.Tests.App;

/// <summary>
/// The new-match dialog in a wide, a small and a tall window, in both builds: every text of a row on one
/// line inside its place, a row's label clear of its choices, every row's label at one size, and the
/// choices of one row at one size, the largest at which all of them fit.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class NewMatchLayoutTests : IDisposable
{
    private readonly MenuDriver mDriver = new();
    private PrefsFixture? mPrefs;

    public void Dispose()
    {
        mPrefs?.Dispose();
        mDriver.Dispose();
    }

    private static float Headless(string text, int size, bool bold) => TextLayout.VisibleLength(text) * size * PaintRecorder.CharWidth;

    [Theory]
    [MemberData(nameof(LayoutWindows.Every), MemberType = typeof(LayoutWindows))]
    public void RowLabelsStayClearOfChoicesThatShareOneSizeOnOneLine(GameData.GameType type, int width, int height)
    {
        mPrefs = new PrefsFixture(type);
        mDriver.App.Resize(width, height);
        mDriver.Start();
        mDriver.Press("Play");
        mDriver.StepUntil(SavedGamesScene.Name);
        mDriver.Press("New Match");
        mDriver.App.StepSeconds(1);

        float scale = height / MenuStyle.ReferenceHeight;
        var dialog = Object.FindObjectsOfType<RectTransform>().Single(t => t.gameObject.name == "New Match Dialog");
        var rows = dialog.GetComponentsInChildren<RectTransform>().Where(t => t.gameObject.name.StartsWith("Row ")).ToList();
        Assert.True(rows.Count >= 5);
        int choicesSeen = 0;
        var labelSizes = new Dictionary<string, int>();
        foreach (var row in rows)
        {
            var choices = row.GetComponentsInChildren<Toggle>().ToList();
            var choiceTexts = choices.Select(c => c.GetComponentInChildren<Text>()!).Where(Shown).ToList();
            var ownTexts = row.GetComponentsInChildren<Text>().Where(t => t.transform.parent == row && Shown(t)).ToList();
            // Everything a choice or a slider takes up: its box and its drawn text.
            var taken = choices.Select(c => UiRects.OnScreen(c.targetGraphic!))
                .Concat(row.GetComponentsInChildren<Slider>().Select(s => UiRects.OnScreen(s.GetComponent<Image>()!)))
                .Concat(choiceTexts.Select(UiRects.Drawn)).ToList();
            foreach (var text in ownTexts)
            {
                var drawn = UiRects.Drawn(text);
                Assert.DoesNotContain(taken, t => UiRects.Overlap(t, drawn));
                var nearest = taken.Where(t => t.xMin >= drawn.xMax).Select(t => t.xMin - drawn.xMax).DefaultIfEmpty(float.MaxValue).Min();
                Assert.True(nearest >= 6 * scale, $"\"{text.text}\" ends {nearest} px before the next choice");
                if (text.fontSize == MenuStyle.BodySize)
                {
                    labelSizes[text.text] = UiRects.Layout(text, Headless, text.sizeGroup?.pixelSize ?? int.MaxValue).PixelSize;
                }
            }
            for (int i = 0; i < choiceTexts.Count; i++)
            {
                for (int j = i + 1; j < choiceTexts.Count; j++)
                {
                    Assert.False(UiRects.Overlap(UiRects.Drawn(choiceTexts[i]), UiRects.Drawn(choiceTexts[j])),
                        $"\"{choiceTexts[i].text}\" runs into \"{choiceTexts[j].text}\"");
                }
            }
            if (choiceTexts.Count > 1 && choiceTexts[0].sizeGroup is { } group)
            {
                // Drawn at the smallest of the sizes each would fit at alone.
                Assert.All(choiceTexts, t => Assert.Same(group, t.sizeGroup));
                int alone = choiceTexts.Min(t => UiRects.Layout(t, Headless).PixelSize);
                Assert.Equal(alone, group.pixelSize);
                choicesSeen += choiceTexts.Count;
            }
        }
        // The rows' own labels (the opponents' count among them) read as one column of one size.
        Assert.True(labelSizes.Count >= 2);
        Assert.True(labelSizes.Values.Distinct().Count() == 1, string.Join(", ", labelSizes.Select(l => $"\"{l.Key}\" at {l.Value} px")));
        // The match lengths, the four opponents, and the hand sizes of the build that has two.
        Assert.True(choicesSeen >= 7, $"{choicesSeen} choices share a size");
    }

    private static bool Shown(Text text) => text.gameObject.activeInHierarchy && !string.IsNullOrEmpty(text.text);
}
