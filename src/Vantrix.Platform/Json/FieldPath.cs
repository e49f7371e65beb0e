using System.Text;

namespace Vantrix.Platform.Json;

/// <summary>Follows where a forward reader is in a JSON text, as a field path such as "movers[1].target".</summary>
internal sealed class FieldPath
{
    private readonly List<Level> levels = [];

    /// <summary>A new object or array starts (after <see cref="Value"/> placed it in its parent).</summary>
    public void Open(bool array) => levels.Add(new Level(array));

    public void Close() => levels.RemoveAt(levels.Count - 1);

    public void Key(string name) => levels[^1].Key = name;

    /// <summary>A value starts: inside an array it is the next item.</summary>
    public void Value()
    {
        if (levels.Count > 0 && levels[^1].Array)
        {
            levels[^1].Index++;
        }
    }

    /// <summary>The path so far; without the innermost key when a key itself is being looked at.</summary>
    public string Current(bool withKey)
    {
        var text = new StringBuilder();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level.Array && level.Index >= 0)
            {
                text.Append('[').Append(level.Index).Append(']');
            }
            else if (!level.Array && level.Key is { } key && (withKey || i < levels.Count - 1))
            {
                text.Append(text.Length == 0 ? "" : ".").Append(key);
            }
        }
        return text.ToString();
    }

    private sealed class Level(bool array)
    {
        public bool Array { get; } = array;

        public int Index { get; set; } = -1;

        public string? Key { get; set; }
    }
}
