namespace Vantrix.Platform.Core;

/// <summary>
/// Data files shipped with the game, loaded by path without extension ("Levels/Level1"
/// finds assets/Levels/Level1.json or .txt).
/// </summary>
public sealed class Resources
{
    private static readonly string[] Extensions = [".json", ".txt", ""];

    public Resources(string root) => Root = root;

    public string Root { get; }

    public bool Exists(string path) => Resolve(path) is not null;

    /// <summary>The text of the resource, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        var file = Resolve(path);
        return file is null ? null : File.ReadAllText(file);
    }

    public byte[]? LoadBytes(string path)
    {
        var file = Resolve(path);
        return file is null ? null : File.ReadAllBytes(file);
    }

    private string? Resolve(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }
        foreach (var ext in Extensions)
        {
            var candidate = Path.Combine(Root, path + ext);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
