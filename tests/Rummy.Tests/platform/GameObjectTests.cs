/*
 * Checks object look-ups by name, tag and component type on small hierarchies, and the reading of
 * a picture's size from its file. xUnit builds a new instance of the class for each test case, so
 * each one gets its own headless app and disposes it afterwards. Labelled gives an object a
 * recorder whose label equals the object's name, which lets results be compared as joined strings.
 * The look-ups are static, so the class sits in the global-state collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class GameObjectTests : IDisposable
{
    private readonly HeadlessApp mApp = HeadlessApp.Create();

    public void Dispose() => mApp.Dispose();

    [Theory]
    [InlineData(false, "a,c")]
    [InlineData(true, "a,b,c")]
    public void ComponentsInChildrenSkipInactiveObjectsUnlessAsked(bool includeInactive, string expected)
    {
        var root = Labelled("a", null);
        var hidden = Labelled("b", root.transform);
        Labelled("c", root.transform);
        hidden.SetActive(false);

        // The search covers the root as well as its children, so "a" is part of both expected
        // strings.
        var found = root.GetComponentsInChildren<CallbackRecorder>(includeInactive).Select(r => r.label);
        Assert.Equal(expected, string.Join(",", found));
        // The flag also governs a search that starts on the inactive object itself: false gives
        // null, true gives its own "b".
        Assert.Equal(includeInactive ? "b" : null, hidden.GetComponentInChildren<CallbackRecorder>(includeInactive)?.label);
    }

    [Fact]
    public void LookUpsFindLiveActiveObjectsByNameTagAndType()
    {
        var a = Labelled("a", null);
        a.tag = "Player";
        var b = Labelled("b", a.transform);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Same(b, GameObject.Find("b"));
        Assert.Equal(2, Object.FindObjectsOfType<CallbackRecorder>().Count);
        // The upward search begins at b, so b's own recorder is found before a's.
        Assert.Equal("b", b.GetComponentInParent<CallbackRecorder>()!.label);
        // Switching off a hides b too, although b's own flag is untouched.
        a.SetActive(false);
        Assert.Null(GameObject.Find("b"));
        Assert.Null(Object.FindObjectOfType<CallbackRecorder>());
    }

    /// <summary>
    /// The tree is a with children b and c, and d under b. Switching off b therefore removes d as
    /// well and leaves "a,c", while the empty name matches no object and switches nothing off.
    /// </summary>
    [Theory]
    [InlineData("", "a,b,d,c")]
    [InlineData("b", "a,c")]
    [InlineData("d", "a,b,c")]
    [InlineData("a", "")]
    public void SceneLookUpsSkipEverythingUnderAnInactiveObjectAndKeepTheHierarchyOrder(string switchedOff, string expected)
    {
        var a = Labelled("a", null);
        var b = Labelled("b", a.transform);
        var d = Labelled("d", b.transform);
        Labelled("c", a.transform);
        foreach (var go in new[] { a, b, d }.Where(go => go.name == switchedOff))
        {
            go.SetActive(false);
        }

        Assert.Equal(expected, string.Join(",", Object.FindObjectsOfType<CallbackRecorder>().Select(r => r.label)));
        // Splitting an empty string yields one empty element, so the pattern fails and null is
        // expected when a is off.
        Assert.Equal(expected.Split(',')[0] is { Length: > 0 } first ? first : null, Object.FindObjectOfType<CallbackRecorder>()?.label);
        Assert.Equal(expected.Contains('d'), GameObject.Find("d") is not null);
    }

    [Fact]
    public void APictureFileGivesItsSizeAndAnythingElseIsRefused()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rummy-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string png = Path.Combine(folder, "face.png");
            byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 200];
            // These 24 bytes are the whole file, so the size has to come from the header without
            // any pixels being read.
            File.WriteAllBytes(png, header);
            var texture = Texture2D.Load(png);
            Assert.Equal((256, 200, "face"), (texture.width, texture.height, texture.name));
            var sprite = Sprite.Create(texture, new Rect(0, 0, 128, 100), 100);
            // The last argument of Create is pixels per unit: 128 / 100 = 1.28 and 100 / 100 = 1.
            Assert.Equal(new System.Numerics.Vector2(1.28f, 1f), sprite.size);

            string text = Path.Combine(folder, "note.png");
            // The name ends in .png, so the refusal can rest only on the content.
            File.WriteAllText(text, "this is not a picture at all, only text");
            Assert.Throws<InvalidDataException>(() => Texture2D.Load(text));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static GameObject Labelled(string label, Transform? parent)
    {
        var go = new GameObject(label);
        go.transform.SetParent(parent);
        go.AddComponent<CallbackRecorder>().label = label;
        return go;
    }
}
