/*
 * Checks where a write really lands once links and parent steps in its path are followed, and that
 * it is refused when this leads out of the data folder. The constructor builds a data folder
 * beside an outside folder and fills it with links of different kinds. The theories then resolve
 * paths against that layout without writing through them.
 */
using Vantrix.Platform.Storage;

namespace Vantrix.Tests.Platform.Storage;

public sealed class DataFolderPathTests : IDisposable
{
    private readonly string top = Path.Combine(Path.GetTempPath(), "vantrix-paths-" + Guid.NewGuid().ToString("N"));

    public DataFolderPathTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        Directory.CreateDirectory(Path.Combine(Data, "logs"));
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{}");
        // A relative target is read from the folder holding the link, so this one points to
        // data/prefs.json.
        Link("inside-link.json", "prefs.json");
        Link("logs-link", "logs");
        Link("outside-link.txt", Path.Combine(Outside, "passwd"));
        Link("screenshots", Outside);
        Link("sneaky.txt", Path.Combine("..", "outside", "passwd"));
        // The target does not exist, but a write through the link would create it outside, so it
        // must be refused too.
        Link("dangling.txt", Path.Combine(Outside, "not-there-yet"));
        // The two links point at each other, so following them never reaches a real file.
        Link("loop-a", "loop-b");
        Link("loop-b", "loop-a");
    }

    private string Data => Path.Combine(top, "data");
    private string Outside => Path.Combine(top, "outside");

    /// <summary>
    /// Recursive deletion removes links themselves and does not follow them.
    /// </summary>
    public void Dispose() => Directory.Delete(top, recursive: true);

    /// <summary>
    /// The file need not exist yet, and a link may be the last part or a folder on the way. A
    /// parent step is fine while the result stays inside.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "prefs.json")]
    [InlineData("analytics.jsonl", "analytics.jsonl")]
    [InlineData("rejected/current_user-1.txt", "rejected/current_user-1.txt")]
    [InlineData("inside-link.json", "prefs.json")]
    [InlineData("logs-link/vantrix.log", "logs/vantrix.log")]
    [InlineData("logs/../prefs.json", "prefs.json")]
    public void PathsThatStayInsideResolveToWhereTheWriteLands(string path, string lands) =>
        Assert.Equal(Path.Combine(Data, lands), DataFolderPath.ResolveForWrite(Data, Path.Combine(Data, path)));

    [Theory]
    [InlineData("outside-link.txt")]
    [InlineData("screenshots/vantrix-1.png")]
    [InlineData("sneaky.txt")]
    [InlineData("dangling.txt")]
    [InlineData("loop-a")]
    [InlineData("../outside/passwd")]
    public void LinksAndPathsLeadingOutAreRefused(string path)
    {
        var refused = Assert.Throws<DataPathRefusedException>(() => DataFolderPath.ResolveForWrite(Data, Path.Combine(Data, path)));
        Assert.Contains("nothing is written there", refused.Message);
    }

    [Fact]
    public void DataFolderThatIsItselfALinkKeepsItsOrdinaryFiles()
    {
        var linked = Path.Combine(top, "data-link");
        Directory.CreateSymbolicLink(linked, Data);

        // The result is under the real folder, not the link. Both root and path must be resolved
        // before comparing, or ordinary files would seem to lie outside.
        Assert.Equal(Path.Combine(Data, "prefs.json"), DataFolderPath.ResolveForWrite(linked, Path.Combine(linked, "prefs.json")));
        Assert.Throws<DataPathRefusedException>(() => DataFolderPath.ResolveForWrite(linked, Path.Combine(linked, "screenshots", "a.png")));
    }

    private void Link(string name, string target) => File.CreateSymbolicLink(Path.Combine(Data, name), target);
}
