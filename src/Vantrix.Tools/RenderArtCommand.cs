/*
 * Builds the art sets, encodes each sprite's pixels as PNG and writes them into one folder,
 * followed by the store sprites from the car catalogue. Files are named after sprites alone, so
 * two sprites sharing a name would leave only the later one on disk, though both are counted.
 */
using System.CommandLine;
using System.Diagnostics;
using SkiaSharp;
using Vantrix.Content.Art;
using Vantrix.Content.Cars;
using Vantrix.Platform.Rendering;

namespace Vantrix.Tools;

/// <summary>
/// <c>render-art OUTDIR</c>: bakes the game's art and writes every sprite to OUTDIR as a PNG named
/// after it, then every car's shop picture as car-NN.png.
/// </summary>
internal static class RenderArtCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("OUTDIR") { Description = "the folder to write the PNG files to" };
        var command = new Command("render-art", "bake every sprite of the game and write each one as a PNG") { folder };
        command.SetAction(result => Run(result.GetRequiredValue(folder)));
        return command;
    }

    private static int Run(string outDir)
    {
        // Creates missing parent folders too and accepts an existing folder; FullName makes the
        // path in the closing message absolute.
        var folder = Directory.CreateDirectory(outDir).FullName;
        var clock = Stopwatch.StartNew();
        var art = new GameArt();
        // Covers the GameArt constructor only; the other sets are built in the loop below.
        var bakeTime = clock.Elapsed;
        var count = 0;
        foreach (var sprite in art.All.Concat(new MenuArt().All).Concat(new StoreArt().All).Concat(new GarageArt().All).Concat(new TutorialArt().All))
        {
            File.WriteAllBytes(Path.Combine(folder, sprite.Name + ".png"), EncodePng(sprite.Texture));
            count++;
        }
        clock.Restart();
        // ToArray runs the query at once, so reading all three sprites of each car falls within
        // carTime, though only the store sprite is written.
        var cars = CarCatalogue.All.Select(car => (car.BodySprite, car.WheelSprite, car.StoreSprite)).ToArray();
        var carTime = clock.Elapsed;
        foreach (var (_, _, store) in cars)
        {
            File.WriteAllBytes(Path.Combine(folder, store.Name + ".png"), EncodePng(store.Texture));
            count++;
        }
        Console.WriteLine($"Baked the art in {bakeTime.TotalMilliseconds:0} ms and {cars.Length} cars in {carTime.TotalMilliseconds:0} ms; " +
            $"wrote {count} PNG files to {folder}.");
        return 0;
    }

    private static byte[] EncodePng(Texture texture)
    {
        // Must match the texture's layout: four bytes a pixel in RGBA order, colours already
        // multiplied by alpha.
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
