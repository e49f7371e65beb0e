using StbImageSharp;

namespace Vantrix.Desktop.Tests;

/// <summary>What the tests look for in the game's screenshots.</summary>
internal static class ScreenPictures
{
    /// <summary>The menu: sky at the top, the dark tab bar along the bottom, plenty in between.</summary>
    public static void AssertMenu(string path, int width, int height)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (image.Width, image.Height));
        // Between the name and the trophies in the top bar: open sky at every window shape.
        var top = Pixel(image, width * 2 / 5, height / 20);
        var bottom = Pixel(image, width / 40, height - height / 40);
        Assert.True(top.B > top.R + 60, $"the sky should be blue, found {top}");
        Assert.True(bottom.R + bottom.G + bottom.B < 300, $"the bottom corner should be the dark tab bar, found {bottom}");
        Assert.True(DistinctColours(image) > 500, "the picture is nearly flat");
    }

    /// <summary>
    /// Nothing of the play buttons is cut off at the screen's sides: down the left and right edges,
    /// through the height where the buttons sit, there is no button orange.
    /// </summary>
    public static void AssertNothingCutAtTheSides(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        foreach (var x in new[] { 1, image.Width - 2 })
        {
            for (var y = image.Height * 2 / 5; y < image.Height * 7 / 10; y++)
            {
                var p = Pixel(image, x, y);
                Assert.False(p.R > 220 && p.G is > 100 and < 190 && p.B < 90, $"button orange {p} at the screen's edge ({x}, {y})");
            }
        }
    }

    public static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public static int DistinctColours(ImageResult image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3 * 7)
        {
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }
        return seen.Count;
    }
}
