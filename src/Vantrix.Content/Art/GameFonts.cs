namespace Vantrix.Content.Art;

/// <summary>
/// The game's typeface (Manrope, SIL Open Font License), shipped in assets/Fonts beside the binaries.
/// The UI renders its texts with it and the baked art draws its titles and numbers with it.
/// </summary>
public static class GameFonts
{
    public const string RegularFileName = "Manrope-Regular.ttf";
    public const string BoldFileName = "Manrope-ExtraBold.ttf";

    /// <summary>The folder the font files are loaded from.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts");

    public static byte[] LoadRegular() => Load(RegularFileName);

    public static byte[] LoadBold() => Load(BoldFileName);

    private static byte[] Load(string fileName)
    {
        var path = Path.Combine(Folder, fileName);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(
                $"The game font '{fileName}' is missing: expected it at '{path}'. The build copies assets/Fonts next to the executable; rebuild or restore that folder.",
                path);
        }
        return File.ReadAllBytes(path);
    }
}
