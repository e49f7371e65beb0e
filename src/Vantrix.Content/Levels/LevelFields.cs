/*
 * Wraps one JSON object and turns its fields into numbers, points, boxes, enum values and nested
 * objects. The public readers look a key up through Required or TryGet, check the value's kind and
 * range, and throw the exception built by Fail when something does not fit. Nested objects get a
 * reader of their own with a longer path, so an error deep in the file still carries its full
 * location. A JSON null counts as an absent field throughout.
 */
using System.Numerics;
using System.Text.Json;

namespace Vantrix.Content.Levels;

/// <summary>
/// Reads the fields of one JSON object of a level file, knowing the path that leads to it so
/// that every complaint names the exact field ("movers[1].target").
/// </summary>
internal readonly struct LevelFields
{
    /// <summary>
    /// A view into the parsed JsonDocument, which must not be disposed while fields are still being
    /// read.
    /// </summary>
    private readonly JsonElement element;

    public LevelFields(string level, string path, JsonElement element)
    {
        // Level must be set before the check below, because Fail reads it.
        Level = level;
        Path = path;
        this.element = element;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, $"expects an object, found {Describe(element)}");
        }
    }

    public string Level { get; }

    public string Path { get; }

    /// <summary>
    /// The root object has an empty path, so its fields carry no leading dot: "finish" at the root,
    /// then "finish.x" inside it.
    /// </summary>
    public string FieldPath(string key) => Path.Length == 0 ? key : Path + "." + key;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions.
    /// </summary>
    public LevelFormatException Fail(string field, string problem) => new(Level, field, problem);

    public float Number(string key) => ReadNumber(FieldPath(key), Required(key));

    /// <summary>
    /// The fallback covers an absent or null field; a value of the wrong kind still throws. The
    /// fallback itself is not range-checked.
    /// </summary>
    public float Number(string key, float fallback) => TryGet(key, out var value) ? ReadNumber(FieldPath(key), value) : fallback;

    public int Integer(string key) => ReadInteger(key, Required(key));

    public int Integer(string key, int fallback) => TryGet(key, out var value) ? ReadInteger(key, value) : fallback;

    public bool Flag(string key, bool fallback)
    {
        if (!TryGet(key, out var value))
        {
            return fallback;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(FieldPath(key), $"expects true or false, found {Describe(value)}"),
        };
    }

    public string Text(string key)
    {
        var value = Required(key);
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Fail(FieldPath(key), $"expects a string, found {Describe(value)}");
    }

    public T Kind<T>(string key)
        where T : struct, Enum
    {
        var text = Text(key);
        foreach (var kind in Enum.GetValues<T>())
        {
            // Compares names instead of using Enum.TryParse, which would also accept a number
            // written as text, such as "3".
            if (string.Equals(kind.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return kind;
            }
        }
        var known = string.Join(", ", Enum.GetNames<T>().Select(n => '"' + n.ToLowerInvariant() + '"'));
        throw Fail(FieldPath(key), $"'{text}' is not one of {known}");
    }

    /// <summary>A point written as [x, y].</summary>
    public Vector2 Point(string key) => ReadPoint(FieldPath(key), Required(key));

    /// <summary>A pose written as [x, y, rotation].</summary>
    public CarPose Pose(string key)
    {
        var value = Required(key);
        // Numbers guarantees exactly three entries, so the indexing below cannot run out of range.
        var numbers = Numbers(FieldPath(key), value, 3, "[x, y, rotation]");
        return new CarPose(new Vector2(numbers[0], numbers[1]), numbers[2]);
    }

    /// <summary>The "x", "y", "width" and "height" fields of this object.</summary>
    public LevelBox Box() => new(Number("x"), Number("y"), Number("width"), Number("height"));

    /// <summary>
    /// The constructor rejects a value that is not an object and names this field in the error.
    /// </summary>
    public LevelFields Object(string key) => new(Level, FieldPath(key), Required(key));

    /// <summary>The objects of an optional array field, each read by <paramref name="read"/>; none when the field is absent.</summary>
    public IReadOnlyList<T> Objects<T>(string key, Func<LevelFields, T> read, bool required = false)
    {
        // Required refers to the field's presence: an empty array passes and gives an empty list.
        if (!TryGet(key, out var value))
        {
            return required ? throw Fail(FieldPath(key), "is missing") : [];
        }
        var items = new List<T>();
        foreach (var (item, index) in Items(key, value))
        {
            // Items are read right here, not lazily, so a broken one fails during this call, with
            // its position in the path, as in "movers[1]".
            items.Add(read(new LevelFields(Level, $"{FieldPath(key)}[{index}]", item)));
        }
        return items;
    }

    /// <summary>An array of points written as [[x, y], …].</summary>
    public IReadOnlyList<Vector2> Points(string key)
    {
        var value = Required(key);
        var points = new List<Vector2>();
        foreach (var (item, index) in Items(key, value))
        {
            // A bad coordinate is reported under its point's index, not under its own position in
            // the pair.
            points.Add(ReadPoint($"{FieldPath(key)}[{index}]", item));
        }
        return points;
    }

    /// <summary>
    /// Not an iterator method, so the kind check runs at the call itself, before anything is
    /// enumerated.
    /// </summary>
    private IEnumerable<(JsonElement Item, int Index)> Items(string key, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(FieldPath(key), $"expects an array, found {Describe(value)}");
        }
        return value.EnumerateArray().Select((item, index) => (item, index));
    }

    private JsonElement Required(string key) =>
        TryGet(key, out var value) ? value : throw Fail(FieldPath(key), "is missing");

    /// <summary>
    /// TryGetProperty matches case exactly and takes the last of duplicate keys. It throws on
    /// anything but an object, which the constructor has ruled out.
    /// </summary>
    private bool TryGet(string key, out JsonElement value) =>
        element.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    private float ReadNumber(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Fail(field, $"expects a number, found {Describe(value)}");
        }
        // Checked as a double before narrowing: 999999.5 passes, 1000000 fails. Below that limit
        // neighbouring floats lie at most 1/16 apart.
        var number = value.GetDouble();
        return double.IsFinite(number) && Math.Abs(number) < 1e6
            ? (float)number
            : throw Fail(field, $"{number} is out of range");
    }

    /// <summary>
    /// TryGetInt32 refuses fractions such as 2.5 and values beyond the int range, and both get the
    /// same message.
    /// </summary>
    private int ReadInteger(string key, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw Fail(FieldPath(key), $"expects a whole number, found {Describe(value)}");

    private Vector2 ReadPoint(string field, JsonElement value)
    {
        var numbers = Numbers(field, value, 2, "[x, y]");
        return new Vector2(numbers[0], numbers[1]);
    }

    private float[] Numbers(string field, JsonElement value, int count, string shape)
    {
        // The kind must be tested first, since GetArrayLength throws on anything but an array.
        // Three numbers given for a point read "expects [x, y], found an array of 3".
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw Fail(field, $"expects {shape}, found {Describe(value)}");
        }
        var numbers = new float[count];
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            numbers[index++] = ReadNumber(field, item);
        }
        return numbers;
    }

    /// <summary>
    /// Words the value for error messages; numbers appear exactly as written in the file, and
    /// arrays show their length rather than their content.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        JsonValueKind.String => $"the string \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
