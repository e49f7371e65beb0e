namespace Vantrix.Platform.Storage;

/// <summary>
/// Replaces a file in the data folder so that a crash at any moment leaves either the old or the
/// new content: the bytes go to a temporary file beside it, are flushed to the disk, and the
/// temporary file is then renamed over the old one. The target is resolved with
/// <see cref="DataFolderPath"/>, and the temporary file is always made new, never opened through
/// whatever is lying at its name, so no link can carry the write out of the data folder.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPathFor(string path) => path + ".tmp";

    public static void Write(string dataFolder, string path, ReadOnlySpan<byte> bytes)
    {
        var target = DataFolderPath.ResolveForWrite(dataFolder, path);
        var directory = Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = TemporaryPathFor(target);
        TryDelete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes a leftover file or link at the name; a link goes, never what it points to.</summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Whatever stays there makes the new temporary file fail, and the save with it.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
