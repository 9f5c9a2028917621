/*
 * Checks how JsonUtility writes a record's fields as text and fills a record from text. Record
 * mixes the cases that matter: an inherited field, an enum, nested objects, lists, an array, and
 * members that must stay out of the text. No app is created, since nothing here touches the scene.
 */
using Rummy.Platform;

namespace Rummy.Tests.Platform;

public sealed class JsonUtilityTests
{
    public enum Mood
    {
        /// <summary>
        /// Enums are written as numbers, so Calm is 0, Angry 1 and Sleepy 2.
        /// </summary>
        Calm,
        Angry,
        Sleepy,
    }

    public class BaseRecord
    {
        public int id = 1;
    }

    public sealed class Inner
    {
        public string label = "in";
        public List<int> numbers = [];
    }

    public sealed class Record : BaseRecord
    {
        public string name = "default";
        /// <summary>
        /// The default is not the zero value, so a missing key (Sleepy) can be told from an
        /// explicit 0 (Calm).
        /// </summary>
        public Mood mood = Mood.Sleepy;
        public float ratio = 0.5f;
        public bool flag;
        public List<Inner> inners = [];
        public Inner single = new();
        public int[] array = [];
        /// <summary>
        /// This field, the NonSerialized one and the property below are all absent from the
        /// expected text.
        /// </summary>
        public readonly int fixedValue = 3;
        [NonSerialized] public int skipped = 9;

        public int Property { get; set; } = 4;
    }

    [Fact]
    public void PublicFieldsAreWrittenCompactlyInDeclaredOrderBaseFirst()
    {
        // The whole float 2 is expected as 2, without a decimal part.
        var r = new Record { id = 5, name = "x", mood = Mood.Angry, ratio = 2, flag = true, array = [1, 2] };
        r.inners.Add(new Inner { label = "a", numbers = [3] });
        Assert.Equal(
            "{\"id\":5,\"name\":\"x\",\"mood\":1,\"ratio\":2,\"flag\":true,\"inners\":[{\"label\":\"a\",\"numbers\":[3]}],"
            + "\"single\":{\"label\":\"in\",\"numbers\":[]},\"array\":[1,2]}",
            JsonUtility.ToJson(r));
    }

    [Theory]
    [InlineData("{}", 1, "default", Mood.Sleepy, 0)]
    [InlineData("{\"name\":\"n\",\"unknown\":{\"deep\":[1]}}", 1, "n", Mood.Sleepy, 0)]
    [InlineData("{\"id\":8,\"mood\":0,\"inners\":[{\"label\":\"q\"}]}", 8, "default", Mood.Calm, 1)]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreIgnored(string json, int id, string name, Mood mood, int inners)
    {
        var r = JsonUtility.FromJson<Record>(json);
        Assert.Equal((id, name, mood, inners), (r.id, r.name, r.mood, r.inners.Count));
        // The texts never mention these fields, so their values must come from the record's own
        // initialisers.
        Assert.Equal(0.5f, r.ratio);
        Assert.NotNull(r.single);
        Assert.Equal(9, r.skipped);
    }

    [Fact]
    public void ARecordRoundTrips()
    {
        var r = new Record { name = "round", mood = Mood.Calm, ratio = 0.1f, inners = [new Inner { numbers = [1, 2, 3] }] };
        var back = JsonUtility.FromJson<Record>(JsonUtility.ToJson(r));
        // Record defines no equality of its own, so the two are compared through their text.
        Assert.Equal(JsonUtility.ToJson(r), JsonUtility.ToJson(back));
        Assert.Equal([1, 2, 3], back.inners[0].numbers);
    }

    /// <summary>
    /// The rows cover empty and blank text, text that is not JSON, a cut-off object, a null
    /// literal, a value of the wrong type and an array in place of an object. Assert.Throws wants
    /// exactly ArgumentException; a derived type would fail too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{\"id\":")]
    [InlineData("null")]
    [InlineData("{\"id\":\"text\"}")]
    [InlineData("[1,2]")]
    public void TextThatIsNotARecordThrowsArgumentException(string json) =>
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<Record>(json));
}
