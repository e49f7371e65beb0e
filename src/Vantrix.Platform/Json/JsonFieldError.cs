using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>
/// A value problem found deep inside a record. Each enclosing record or array adds its
/// segment on the way out, so the top level can name the whole path of the field.
/// </summary>
internal sealed class JsonFieldError : Exception
{
    public JsonFieldError(string problem, string path = "")
        : base(problem)
    {
        Problem = problem;
        Path = path;
    }

    public string Problem { get; }

    public string Path { get; }

    public JsonFieldError InField(string name) =>
        new(Problem, Path.Length == 0 || Path[0] == '[' ? name + Path : name + "." + Path);

    public JsonFieldError AtIndex(int index) =>
        new(Problem, Path.Length == 0 || Path[0] == '[' ? $"[{index}]{Path}" : $"[{index}].{Path}");

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    public static JsonFieldError WrongKind(string expected, JsonElement found) =>
        new($"expects {expected}, found {Describe(found.ValueKind)}");
}
