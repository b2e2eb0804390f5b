using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>The array operations find values by their canonical form, which must agree exactly with comparing them.</summary>
public class FieldOperationTests
{
    // Spellings of one number each; the last few have exponents too large for the runtime's own comparison.
    private static readonly string[][] _numbers =
    [
        ["0", "-0", "0.0", "0e7", "-0.000e-3"], ["1", "1.0", "1e0", "10e-1", "0.1e1", "1.000E+0"],
        ["-1", "-1.0", "-0.1e1"], ["100", "1e2", "1E+2", "1000e-1", "0.001e5"], ["0.5", "5e-1", "50E-2"],
        ["12345678901234567890", "1.234567890123456789e19", "123456789012345678900e-1"], ["1e400", "10e399", "0.1e401"],
        ["1e-400", "0.1e-399"], ["1e18", "1000000000000000000", "1e+018"], ["1e2147483647", "10e2147483646"], ["2"], ["-2.5"],
        ["0.1"], ["0.10000000000000001"], ["1e99999999999999999999", "10e99999999999999999998"],
        ["1e1000000000000000000", "1000e999999999999999997", "0.1e1000000000000000001"],
        ["1e2000000000000000000", "10e1999999999999999999"], ["1e1999999999999999999", "0.1e2000000000000000000"],
        ["1e999999999999999999", "0.1e1000000000000000000"], ["-1e-1000000000000000000", "-10e-1000000000000000001"],
        ["1e-2000000000000000000", "0.1e-1999999999999999999"], ["1e-1999999999999999999", "0.1e-1999999999999999998"],
    ];

    private static readonly string[] _texts = ["", "a", "A", "é", "e\u0301", "1", "true", "null", "a\"b", "\\", "\U0001F600"];

    /// <summary>Values equal as the runtime compares them have one canonical form, and unequal ones differ in it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CanonicalFormsAgreeWithComparingTheValues(int seed)
    {
        var random = new Random(seed);
        for (var pair = 0; pair < 4000; pair++)
        {
            var value = Value(random, depth: 3);
            var (left, right) = (Spell(value, random), Spell(pair % 2 == 0 ? value : Value(random, depth: 3), random));
            if (TryDeepEquals(left, right) is { } equal)
            {
                var alike = CanonicalJson.Of(left) == CanonicalJson.Of(right);
                Assert.True(equal == alike, $"{left?.ToJsonString()} {right?.ToJsonString()}");
            }
        }
    }

    /// <summary>Numbers that the runtime cannot compare are compared by their value all the same.</summary>
    [Fact]
    public void NumbersCompareByTheirValueWhateverTheirExponent()
    {
        foreach (var (spellings, index) in _numbers.Select((spellings, index) => (spellings, index)))
        {
            foreach (var spelling in spellings)
            {
                var forms = _numbers.Select(other => Canonical(other[0])).ToList();
                Assert.Equal(index, forms.IndexOf(Canonical(spelling)));
                Assert.Equal(forms.Count, forms.Distinct().Count());
            }
        }

        static string Canonical(string number) => CanonicalJson.Of(JsonNode.Parse($"[{number}]")![0]);
    }

    /// <summary>The operations give what comparing each value with every element gave, also for duplicates and nulls.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ArrayOperationsGiveWhatComparingEveryPairGave(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 2000; round++)
        {
            var pool = Enumerable.Range(0, random.Next(1, 6)).Select(_ => Value(random, depth: 2)).ToList();
            string Array() => $"[{string.Join(',', Enumerable.Range(0, random.Next(8)).Select(_ => Write(Any(pool), random)))}]";
            object? Any(List<object?> values) => values[random.Next(values.Count)];
            var (current, values, kind) = (Array(), Array(), random.Next(2) == 0 ? "arrayUnion" : "arrayRemove");
            if (Compared(kind, current, values) is not { } expected)
                continue;

            var document = (JsonObject)JsonNode.Parse($$"""{"a":{{current}}}""")!;
            var operation = new JsonObject { ["$op"] = kind, ["values"] = JsonNode.Parse(values) };
            FieldOperations.Apply(document, new JsonObject { ["a"] = operation });
            Assert.Equal(expected, document["a"]!.ToJsonString());
        }
    }

    /// <summary>A change of many fields leaves the document as making each change in turn, in the change's order, does.</summary>
    [Fact]
    public void AChangeOfManyFieldsGivesWhatEachInTurnGives()
    {
        var random = new Random(1);
        string[] changes =
        [
            "1", "[1,2]", """{"$op":"delete"}""", """{"$op":"increment","value":2}""", """{"$op":"arrayUnion","values":[2,3]}""",
        ];
        for (var round = 0; round < 2000; round++)
        {
            string Fields(Func<string> value)
            {
                var names = Enumerable.Range(0, 8).Where(_ => random.Next(2) == 0).OrderBy(_ => random.Next());
                return $"{{{string.Join(',', names.Select(field => $"\"f{field}\":{value()}"))}}}";
            }

            var document = Fields(() => random.Next(3).ToString(CultureInfo.InvariantCulture));
            var change = (JsonObject)JsonNode.Parse(Fields(() => changes[random.Next(changes.Length)]))!;

            var inTurn = (JsonObject)JsonNode.Parse(document)!;
            foreach (var (name, value) in change)
            {
                if (value is JsonObject operation && (string?)operation["$op"] == "delete")
                    inTurn.Remove(name);
                else
                    FieldOperations.Apply(inTurn, new JsonObject { [name] = value?.DeepClone() });
            }

            var atOnce = (JsonObject)JsonNode.Parse(document)!;
            FieldOperations.Apply(atOnce, change);
            Assert.Equal(inTurn.ToJsonString(), atOnce.ToJsonString());
        }
    }

    /// <summary>
    /// Each value is looked at a bounded number of times, however many others there are: comparing each value with every
    /// element, the most values that a body holds on an array as long would take half a minute of the writer.
    /// </summary>
    [Theory]
    [InlineData("arrayUnion")]
    [InlineData("arrayRemove")]
    public void AnArrayOperationLooksAtEachValueAFewTimes(string kind)
    {
        const int Count = 28_000;
        var looks = new Looks(budget: 4 * 2 * Count);
        JsonArray Many(int number) =>
            [.. Enumerable.Range(0, Count).Select(_ => JsonValue.Create(new Counted(number), looks.Info))];
        var document = new JsonObject { ["a"] = Many(0) };

        FieldOperations.Apply(document, new JsonObject { ["a"] = new JsonObject { ["$op"] = kind, ["values"] = Many(1) } });
        Assert.Equal(kind == "arrayUnion" ? Count + 1 : Count, document["a"]!.AsArray().Count);
    }

    /// <summary>The result as the operations were first written: each value compared with every element.</summary>
    private static string? Compared(string kind, string current, string values)
    {
        var (array, wanted) = (JsonNode.Parse(current)!.AsArray(), JsonNode.Parse(values)!.AsArray());
        try
        {
            if (kind == "arrayRemove")
            {
                var kept = array.Where(element => !wanted.Any(value => JsonNode.DeepEquals(value, element)));
                return new JsonArray([.. kept.Select(Clone)]).ToJsonString();
            }

            var union = new JsonArray([.. array.Select(Clone)]);
            foreach (var value in wanted.Where(value => !union.Any(element => JsonNode.DeepEquals(element, value))))
                union.Add(Clone(value));
            return union.ToJsonString();
        }
        catch (ArgumentOutOfRangeException)
        {
            // The runtime cannot compare numbers with such exponents.
            return null;
        }

        static JsonNode? Clone(JsonNode? node) => node?.DeepClone();
    }

    private static bool? TryDeepEquals(JsonNode? left, JsonNode? right)
    {
        try
        {
            return JsonNode.DeepEquals(left, right);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>A value in the abstract: a number by its class, a text by its index, or an array or object of such.</summary>
    private static object? Value(Random random, int depth) => random.Next(depth > 0 ? 7 : 5) switch
    {
        0 => null,
        1 => random.Next(2) == 0,
        2 or 3 => new Number(random.Next(_numbers.Length)),
        4 => _texts[random.Next(_texts.Length)],
        5 => Enumerable.Range(0, random.Next(4)).Select(_ => Value(random, depth - 1)).ToList(),
        _ => Enumerable.Range(0, random.Next(4)).Select(_ => _texts[random.Next(_texts.Length)]).Distinct()
            .ToDictionary(name => name, _ => Value(random, depth - 1)),
    };

    /// <summary>Writes the value as JSON in one of its spellings, with its members in any order, and reads it back.</summary>
    private static JsonNode? Spell(object? value, Random random) => JsonNode.Parse(Write(value, random));

    private static string Write(object? value, Random random) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        Number number => _numbers[number.Class][random.Next(_numbers[number.Class].Length)],
        string text => Quote(text, random),
        List<object?> items => $"[{string.Join(',', items.Select(item => Write(item, random)))}]",
        Dictionary<string, object?> members => $"{{{string.Join(',', members.OrderBy(_ => random.Next())
            .Select(member => $"{Quote(member.Key, random)}:{Write(member.Value, random)}"))}}}",
        _ => throw new ArgumentException("Not a value.", nameof(value)),
    };

    // Each character plainly or escaped, as a client may write it.
    private static string Quote(string text, Random random)
    {
        var quoted = new StringBuilder("\"");
        foreach (var character in text.EnumerateRunes())
        {
            var plain = character.ToString();
            if (random.Next(3) > 0 && plain is not ("\"" or "\\"))
                quoted.Append(plain);
            else
                plain.ToList().ForEach(unit => quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)unit:x4}"));
        }

        return quoted.Append('"').ToString();
    }

    private sealed record Number(int Class);

    private sealed record Counted(int Number);

    /// <summary>Counts each time a value is written, as each comparison of two does, and refuses to go past a budget.</summary>
    private sealed class Looks : JsonConverter<Counted>
    {
        private readonly int _budget;
        private int _spent;

        public Looks(int budget)
        {
            _budget = budget;
            var options = new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
            options.Converters.Add(this);
            Info = (JsonTypeInfo<Counted>)options.GetTypeInfo(typeof(Counted));
        }

        public JsonTypeInfo<Counted> Info { get; }

        public override Counted Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, Counted value, JsonSerializerOptions options)
        {
            if (++_spent > _budget)
                throw new InvalidOperationException($"The values were looked at more than {_budget} times.");
            writer.WriteNumberValue(value.Number);
        }
    }
}
