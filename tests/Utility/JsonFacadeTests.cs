/*
 * Checks the JSON helpers: serializing, reading, the Base64 forms, the TryCatch forms that log and
 * return a default, the text form of vectors, the contract resolvers and the comparison of JSON
 * texts. Sample serves most of the reading and writing tests, and its initial values differ from
 * the defaults of their types, which makes a member that was never set distinguishable from one
 * set to zero or null.
 */
using Newtonsoft.Json;
using VelkCore;

namespace KivoTests;

public class JsonFacadeTests
{
    [Fact]
    public void DefaultMembersAndLoopsAreLeftOutButEntriesAreNot()
    {
        // Omission goes by the type's default and not by the initializer: Count is left out at 0
        // although it starts at 7. The reference back to the object itself is dropped too.
        var looped = new Sample { Count = 0, Name = null };
        looped.Next = looped;

        Assert.Equal("{}", looped.SerializeToJson(indented: false, includeNull: true));
        Assert.Equal("""{"a":null}""", new Dictionary<string, int?> { ["a"] = null }.SerializeToJson(false, includeNull: false));
        Assert.Equal("[\n  0,\n  null\n]", new int?[] { 0, null }.SerializeToJson(indented: true).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ReadingAppliesZerosAlwaysAndNullsWhenAsked()
    {
        const string json = """{"Count":0,"Name":null}""";

        Assert.True(json.DeserializeJson<Sample>() is { Count: 0, Name: null });
        // With nulls left out, Name keeps its initial text, while the zero still replaces Count's
        // 7.
        Assert.True(json.DeserializeJson<Sample>(includeNull: false) is { Count: 0, Name: "initial" });
        Assert.True(new { Count = 3 }.DeserializeJson<Sample>() is { Count: 3 });
        // A string passed as a plain object is still read as JSON text.
        Assert.True(((object)json).DeserializeJson(typeof(Sample)) is Sample { Count: 0, Name: null });
    }

    [Fact]
    public void Base64IsTheUtf8OfTheCompactText()
    {
        var text = new Sample { Count = 0, Name = "é" }.SerializeToJsonBase64();

        Assert.Equal(Convert.ToBase64String("""{"Name":"é"}"""u8), text);
        // Count was 0 and so was never written, which is why it comes back as its initial 7 and
        // not as 0.
        Assert.True(text.DeserializeJsonBase64<Sample>() is { Count: 7, Name: "é" });
        Assert.Throws<FormatException>(() => "%".DeserializeJsonBase64<Sample>());
    }

    [Fact]
    public void TryCatchFormsLogEachFailureOnce() => Cold.Run((HeadlessHost host) =>
    {
        Logger.LogTarget = new VelkNimboLogger();

        Assert.Equal(12, "12".DeserializeJsonTryCatch<int>());
        Assert.Equal(0, "1.5".DeserializeJsonTryCatch<int>());
        Assert.Null(((string?)null).DeserializeJsonTryCatch<Sample>());
        Assert.Null("%".DeserializeJsonBase64TryCatch<Sample>());
        Assert.Null("%".DeserializeJsonBase64TryCatch(typeof(Sample)));
        Assert.Null(new MemoryStream().SerializeToJsonTryCatch(indented: false));
        // The five calls after the first all fail, a null text included, and each adds one entry.
        Assert.Equal(5, host.Exceptions.Count());
    });

    [Fact]
    public void VectorsTravelAsOneTextInEveryCulture()
    {
        // A comma as decimal separator would be confused with the comma between components if the
        // culture were used.
        using var culture = new DecimalSeparator(",");
        (object Value, string Text)[] cases =
        [
            (new Vector2(0.5f, -0f), "0.5,0"),
            (new Vector2(1 / 3f, 1e7f), "0.3333333,1E+07"),
            (new Vector3(0.0001f, 0.00001f, 1234567), "0.0001,1E-05,1234567"),
            (new Vector4(float.NaN, float.NegativeInfinity, 1.25e7f, -2), "NaN,-Infinity,1.25E+07,-2"),
            (new Quaternion(1, 2, 3, 4), "1,2,3,4"),
            (new Vector2Int(123456789, -1), "123456789,-1"),
            (new Vector3Int(1, -2, 3), "1,-2,3"),
        ];

        foreach (var (value, text) in cases)
        {
            Assert.Equal($"\"{text}\"", value.SerializeToJson(indented: false));
            // The texts are compared and not the values, because 1/3 is written as 0.3333333 and
            // does not read back as the same float.
            Assert.Equal($"\"{text}\"", $"\"{text}\"".DeserializeJson(value.GetType()).SerializeToJson(indented: false));
        }
    }

    [Fact]
    public void VectorsAreReadLenientlyButNeverFromTheWrongKindOfValue()
    {
        // Comma and space both separate components, and surplus ones are ignored. Too few, or a
        // fraction for an integer vector, throws.
        Assert.All(["1, 2", "1 2", "1,2,3"], text => Assert.Equal(new Vector2(1, 2), $"\"{text}\"".DeserializeJson<Vector2>()));
        Assert.Equal(Vector2.Zero, "null".DeserializeJson<Vector2>());
        Assert.Equal(Quaternion.Identity, "null".DeserializeJson<Quaternion>());
        Assert.Null("null".DeserializeJson<Vector2?>());
        Assert.Throws<IndexOutOfRangeException>(() => "\"1\"".DeserializeJson<Vector2>());
        Assert.Throws<FormatException>(() => "\"1.5,2\"".DeserializeJson<Vector2Int>());
        Assert.All(["1", "[1,2]", "{}"], json => Assert.Throws<InvalidCastException>(() => json.DeserializeJson<Vector2>()));
    }

    [Fact]
    public void ResolversChooseTheMembers()
    {
        Assert.Equal("""{"Key":"x","Value":3}""", new VelkPair<string, int>("x", 3).SerializeToJson(indented: false));
        // Plain is left out as a property, while Keyed is kept because it carries JsonProperty.
        Assert.Equal(
            """{"Field":1,"keyed":3}""",
            new Mixed().SerializeToJson(false, new JsonExtensions.VelkIgnorePropertiesResolver()));
    }

    /// <summary>
    /// Without strict, spacing is forgiven in the target only, so the expected text must already be
    /// compact. With strict, spacing in either is ignored. The text "null" does not equal a null
    /// string.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1}""", """{ "a": 1 }""", false, true)]
    [InlineData("""{ "a":1}""", """{"a": 1}""", false, false)]
    [InlineData("""{ "a":1}""", """{"a": 1}""", true, true)]
    [InlineData("""{"a":1}""", """{ "A": 1 }""", false, false)]
    [InlineData(null, null, false, true)]
    [InlineData("null", null, false, false)]
    public void ComparesTexts(string? expected, string? target, bool strict, bool same) =>
        Assert.Equal(same, expected.IsSameJson(target, strict));

    private sealed class Sample
    {
        public int Count = 7;
        public string? Name = "initial";
        public Sample? Next;
    }

    private sealed class Mixed
    {
        public int Field = 1;

        public int Plain { get; set; } = 2;

        [JsonProperty("keyed")]
        public int Keyed { get; set; } = 3;
    }
}
