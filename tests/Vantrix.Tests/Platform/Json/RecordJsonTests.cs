/*
 * Pins down the JSON text that RecordJson writes for plain record classes and what it accepts when
 * reading them back. The nested types serve as samples: their fields start with values other than
 * the type's default, so a test can tell a kept initial value from a zeroed one. Writing goes
 * through ToJson and reading through FromJson. Bad data raises JsonRecordException with the path
 * of the field, while types that cannot be records raise ArgumentException or
 * NotSupportedException.
 */
using Vantrix.Platform.Json;

namespace Vantrix.Tests.Platform.Json;

public class RecordJsonTests
{
    /// <summary>
    /// The values skip 0 and leave a gap, so the number in the JSON is clearly the enum value and
    /// not a position.
    /// </summary>
    public enum Colour
    {
        Red = 1,
        Blue = 7,
    }

    public class Inner
    {
        public int x = 7;
        public string label = "inner";
    }

    public class BaseRecord
    {
        public string salt = "s";
    }

    /// <summary>
    /// Mixes fields that are written with members that are not: the static and readonly fields, the
    /// NonSerialized one and the property must stay out of the JSON.
    /// </summary>
    public class Sample : BaseRecord
    {
        public static int SharedCounter = 5;
        public readonly int Fixed = 9;

        public int Count = 3;
        public float Ratio = 0.5f;
        public bool Flag = true;
        public string? Name = "car";
        public Colour Paint = Colour.Blue;

        [NonSerialized]
        public int Cache = 11;

        public int[]? Numbers = [1, 2];
        public List<string>? Words = ["a"];
        public Inner? Child = new();
        /// <summary>
        /// Left null on purpose, to show that an absent list is written as an empty one.
        /// </summary>
        public List<Inner>? Children;

        public int Computed { get; set; } = 4;
    }

    /// <summary>
    /// Can hold itself, so writing a null next as a default record would never end by itself.
    /// </summary>
    public class SelfNested
    {
        public int depth;
        public SelfNested? next;
    }

    public class WithDictionary
    {
        public Dictionary<string, int> lookup = [];
    }

    [Fact]
    public void WritesPublicFieldsBaseFirstInDeclarationOrder()
    {
        var json = RecordJson.ToJson(new Sample());

        Assert.Equal(
            """{"salt":"s","Count":3,"Ratio":0.5,"Flag":true,"Name":"car","Paint":7,"Numbers":[1,2],"Words":["a"],"Child":{"x":7,"label":"inner"},"Children":[]}""",
            json);
    }

    [Fact]
    public void WritesAbsentValuesAsEmptyOrDefault()
    {
        // A null record is written as a newly built Inner, with x 7, both as a field and as a list
        // element.
        var record = new Sample { Name = null, Numbers = null, Words = null, Child = null, Children = [null!] };

        var json = RecordJson.ToJson(record);

        Assert.Contains("\"Name\":\"\"", json);
        Assert.Contains("\"Numbers\":[]", json);
        Assert.Contains("\"Words\":[]", json);
        Assert.Contains("\"Child\":{\"x\":7,\"label\":\"inner\"}", json);
        Assert.Contains("\"Children\":[{\"x\":7,\"label\":\"inner\"}]", json);
    }

    [Fact]
    public void RoundTripsEveryKindOfField()
    {
        var record = new Sample
        {
            salt = "9",
            Count = -12,
            Ratio = 1f / 3f,
            Flag = false,
            Name = "Ünï \"quoted\" \\ tab\t",
            Paint = Colour.Red,
            Numbers = [int.MinValue, 0, int.MaxValue],
            Words = ["", "x"],
            Child = new Inner { x = -1, label = "c" },
            Children = [new Inner { x = 2 }, new Inner { x = 3 }],
        };

        var back = RecordJson.FromJson<Sample>(RecordJson.ToJson(record, prettyPrint: true));

        // Comparing the two texts covers each written field at once, and reading from the indented
        // form shows that whitespace does not matter.
        Assert.Equal(RecordJson.ToJson(record), RecordJson.ToJson(back));
        Assert.Equal(1f / 3f, back.Ratio);
        Assert.Equal(Colour.Red, back.Paint);
        Assert.Equal([2, 3], back.Children!.Select(c => c.x));
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(16777216f, "16777216")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    public void WritesFloatsInShortestRoundTripForm(float value, string expected)
    {
        var json = RecordJson.ToJson(new Sample { Ratio = value });

        // The comma after the number makes the match cover all of its digits: 0.10000000149 would
        // not pass for 0.1. The bits are then compared, so no tolerance hides a lost digit.
        Assert.Contains($"\"Ratio\":{expected},", json);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(RecordJson.FromJson<Sample>(json).Ratio));
    }

    [Fact]
    public void RefusesToWriteNaNAndNamesTheField()
    {
        // JSON has no literal for NaN, so the write fails instead of producing text that could not
        // be read.
        var error = Assert.Throws<JsonRecordException>(() => RecordJson.ToJson(new Sample { Children = [new Inner(), new Inner()], Ratio = float.NaN }));

        Assert.Equal("Ratio", error.FieldPath);
    }

    [Fact]
    public void KeepsPlusAndMarkupUnescapedSoHashesMatchTheText()
    {
        // An encoder that wrote + as an escape would still give valid JSON but different text, and
        // so a different hash.
        var json = RecordJson.ToJson(new Inner { label = "a+b <c> & 'd'" });

        Assert.Equal("""{"x":7,"label":"a+b <c> & 'd'"}""", json);
    }

    [Fact]
    public void MissingKeysKeepConstructorDefaultsAndUnknownKeysAreIgnored()
    {
        // Names match by case, so the later "count" does not replace 8. Computed and Cache are
        // treated like unknown keys, and the nested value of Surprise is skipped whole.
        var record = RecordJson.FromJson<Sample>("""{"Count":8,"Surprise":{"deep":[1,2]},"count":99,"Computed":1,"Cache":2}""");

        Assert.Equal(8, record.Count);
        Assert.Equal("s", record.salt);
        Assert.Equal(0.5f, record.Ratio);
        Assert.Equal([1, 2], record.Numbers!);
        Assert.Equal(4, record.Computed);
        Assert.Equal(11, record.Cache);
    }

    [Fact]
    public void JsonNullsReadAsEmptyTextEmptyCollectionsAndDefaults()
    {
        // What a null becomes depends on the kind: numbers and flags keep their initial value,
        // text becomes "" rather than "car", collections become empty rather than [1, 2], and a
        // record, also inside a list, becomes a new Inner.
        var record = RecordJson.FromJson<Sample>(
            """{"Count":null,"Flag":null,"Name":null,"Numbers":null,"Words":null,"Child":null,"Children":[null],"Ratio":null}""");

        Assert.Equal(3, record.Count);
        Assert.True(record.Flag);
        Assert.Equal(0.5f, record.Ratio);
        Assert.Equal("", record.Name);
        Assert.Empty(record.Numbers!);
        Assert.Empty(record.Words!);
        Assert.Equal(7, record.Child!.x);
        Assert.Equal(7, Assert.Single(record.Children!).x);
    }

    /// <summary>
    /// The value decides, not the notation: 3.0 and 1e2 are whole, while 3.5 is refused in the next
    /// test.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":3.0}""", 3)]
    [InlineData("""{"Count":1e2}""", 100)]
    [InlineData("""{"Count":-2147483648}""", int.MinValue)]
    public void AcceptsWholeNumbersWrittenWithFractionOrExponent(string json, int expected)
    {
        Assert.Equal(expected, RecordJson.FromJson<Sample>(json).Count);
    }

    /// <summary>
    /// 2147483648 is one above int.MaxValue, and 1e40 is beyond the float range and must not turn
    /// into infinity. Paths join nested fields with a dot and give list positions from zero in
    /// brackets, so Children[1].label is in the second element.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":"3"}""", "Count")]
    [InlineData("""{"Count":3.5}""", "Count")]
    [InlineData("""{"Count":2147483648}""", "Count")]
    [InlineData("""{"Flag":1}""", "Flag")]
    [InlineData("""{"Name":5}""", "Name")]
    [InlineData("""{"Ratio":1e40}""", "Ratio")]
    [InlineData("""{"Numbers":{}}""", "Numbers")]
    [InlineData("""{"Numbers":[1,"two"]}""", "Numbers[1]")]
    [InlineData("""{"Child":{"x":true}}""", "Child.x")]
    [InlineData("""{"Child":[]}""", "Child")]
    [InlineData("""{"Children":[{},{"label":[]}]}""", "Children[1].label")]
    public void ValueOfTheWrongKindNamesTheField(string json, string path)
    {
        var error = Assert.Throws<JsonRecordException>(() => RecordJson.FromJson<Sample>(json));

        Assert.Equal(path, error.FieldPath);
        Assert.Contains($"'{path}'", error.Message);
        Assert.Contains(nameof(Sample), error.Message);
    }

    /// <summary>
    /// These fail as a whole, before any field is reached, so the path is empty. A bare null is
    /// refused here although a null field is accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"Count":3""")]
    [InlineData("""{"Count":3} trailing""")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void TextThatIsNotAJsonObjectIsAFormatError(string json)
    {
        var error = Assert.Throws<JsonRecordException>(() => RecordJson.FromJson<Sample>(json));

        Assert.Equal("", error.FieldPath);
    }

    [Fact]
    public void TopLevelArraysAndSingleValuesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson(new[] { 1, 2 }));
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson(new List<Inner>()));
        // The text fits the requested type here, so it is the type that is refused, not the JSON.
        Assert.Throws<ArgumentException>(() => RecordJson.FromJson<List<int>>("[1]"));
        Assert.Throws<ArgumentException>(() => RecordJson.FromJson("3", typeof(int)));
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson("text"));
    }

    [Fact]
    public void NonGenericReadBuildsTheGivenType()
    {
        var record = RecordJson.FromJson("""{"x":4}""", typeof(Inner));

        Assert.Equal(4, Assert.IsType<Inner>(record).x);
    }

    [Fact]
    public void RecordThatContainsItselfGivesAClearErrorInsteadOfEndlessNesting()
    {
        var chain = RecordJson.FromJson<SelfNested>("""{"depth":1,"next":{"depth":2,"next":{"depth":3}}}""");
        Assert.Equal(3, chain.next!.next!.depth);

        // Fails even though next is null: each null next is written as a new SelfNested, which has
        // a null next of its own, until the depth limit stops it.
        var error = Assert.Throws<JsonRecordException>(() => RecordJson.ToJson(new SelfNested()));
        Assert.Contains("deeper", error.Message);
    }

    [Fact]
    public void UnsupportedFieldTypeIsNamed()
    {
        // The dictionary is empty, so the refusal comes from the field's declared type and not
        // from its contents.
        var error = Assert.Throws<NotSupportedException>(() => RecordJson.ToJson(new WithDictionary()));

        Assert.Contains("WithDictionary.lookup", error.Message);
    }
}
