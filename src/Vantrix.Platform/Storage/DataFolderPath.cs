namespace Vantrix.Platform.Storage;

/// <summary>
/// A write in the data folder that would land outside it. It is an <see cref="IOException"/>,
/// so every writer's failure path logs it and the game goes on.
/// </summary>
public sealed class DataPathRefusedException(string message) : IOException(message);

/// <summary>
/// Where a write in the data folder really lands. Every link on the way (the folders and the
/// file itself) is followed; a link inside the folder is fine, one leading out of it is refused
/// with <see cref="DataPathRefusedException"/>. Ordinary files and folders resolve to themselves.
/// </summary>
public static class DataFolderPath
{
    // As many links as the operating system follows before it gives up on a loop.
    private const int MaxLinks = 40;

    /// <summary>The real path to write instead of <paramref name="path"/>, which must lie in <paramref name="dataFolder"/>.</summary>
    public static string ResolveForWrite(string dataFolder, string path)
    {
        var root = RealPath(Path.GetFullPath(dataFolder));
        var full = Path.GetFullPath(path, root);
        var real = RealPath(full);
        if (!IsInside(root, real))
        {
            throw new DataPathRefusedException(
                $"{Path.GetFileName(full)} leads outside the data folder (to {real}); nothing is written there");
        }
        return real;
    }

    /// <summary>The path with every link resolved; the parts that do not exist yet are kept as they are.</summary>
    private static string RealPath(string fullPath)
    {
        var current = Path.GetPathRoot(fullPath) ?? "";
        var pending = new Stack<string>();
        PushParts(pending, fullPath[current.Length..]);
        var links = 0;
        while (pending.TryPop(out var part))
        {
            if (part is "" or ".")
            {
                continue;
            }
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Join(current, part);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
            {
                throw new DataPathRefusedException($"{part} is a loop of links; nothing is written there");
            }
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? current;
                target = target[current.Length..];
            }
            PushParts(pending, target);
        }
        return current;
    }

    private static void PushParts(Stack<string> pending, string relative)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            pending.Push(parts[i]);
        }
    }

    private static bool IsInside(string root, string path)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var folder = Path.TrimEndingDirectorySeparator(root);
        return string.Equals(path, folder, comparison)
            || (path.StartsWith(folder, comparison) && path.Length > folder.Length
                && (path[folder.Length] == Path.DirectorySeparatorChar || folder.Length == Path.GetPathRoot(folder)?.Length));
    }
}
