/*
 * Checks the helper that wraps an array in an object with an Items field, both when writing and
 * when reading text that is compact, indented, empty or of the wrong shape.
 */
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Json;

namespace Vantrix.Tests.Persistence;

public class JsonHelperTests
{
    [Fact]
    public void ArrayTravelsAsTheItemsFieldOfAnObject()
    {
        var opponents = new[] { new OpponentDTO { nickname = "A", trophy = 40 }, new OpponentDTO { nickname = "B", carId = 3 } };

        var json = JsonHelper.ToJson(opponents);
        var back = JsonHelper.FromJson<OpponentDTO>(json);

        // Fields left unset are still written, as "" or 0, in this order; the trailing comma shows
        // that a second item follows.
        Assert.StartsWith("""{"Items":[{"nickname":"A","country":"","record":"","trophy":40,"carId":0},""", json);
        Assert.Equal(["A", "B"], back.Select(o => o.nickname));
        Assert.Equal(3, back[1].carId);
    }

    [Fact]
    public void PrettyPrintedTextReadsBackTheSame()
    {
        var json = JsonHelper.ToJson(new[] { 1, 2, 3 }, prettyPrint: true);

        Assert.Contains('\n', json);
        Assert.Equal([1, 2, 3], JsonHelper.FromJson<int>(json));
    }

    /// <summary>
    /// A missing, null or empty Items all give an empty array, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Items":null}""")]
    [InlineData("""{"Items":[]}""")]
    public void MissingOrEmptyItemsGiveAnEmptyArray(string json)
    {
        Assert.Empty(JsonHelper.FromJson<OpponentDTO>(json));
    }

    [Fact]
    public void BareArrayTextIsRefused()
    {
        // Text without the wrapping object is an error and is not quietly read as empty.
        Assert.Throws<JsonRecordException>(() => JsonHelper.FromJson<int>("[1,2]"));
    }
}
