/*
 * Paints a car template's body, wheel and shop pictures into textures through SpriteBaker and
 * wraps each as a sprite with its pivot in the middle. The template's lazy properties run the bake
 * methods on first use. Body and wheel share the template's fixed pixels per unit, while the shop
 * picture takes its scale from PaintedBounds. That method scans the finished body sprite, so
 * baking the shop picture bakes the body first if it does not exist yet; BakeBody must therefore
 * not ask for the bounds.
 */
using System.Numerics;
using SkiaSharp;
using Vantrix.Content.Art;
using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Cars;

/// <summary>Bakes a car template's pictures: the body for the race, its wheel, and the whole car for the shop.</summary>
public static class CarSprites
{
    /// <summary>The body sprite's canvas in car units, centred on the car's origin.</summary>
    public static readonly Vector2 BodyCanvas = new(3.5f, 2.5f);

    public const int StoreWidth = 512;
    public const int StoreHeight = 320;
    private const float StoreMargin = 16f;
    private const float MaxStoreScale = 170f;

    public static Sprite BakeBody(CarTemplate car)
    {
        // 3.5 × 128 gives 448 pixels and 2.5 × 128 gives 320, so paint beyond 1.75 units sideways
        // or 1.25 units up or down from the origin is cut off.
        var width = (int)(BodyCanvas.X * CarTemplate.PixelsPerUnit);
        var height = (int)(BodyCanvas.Y * CarTemplate.PixelsPerUnit);
        var texture = SpriteBaker.BakeTexture($"car-{car.CarId:00}-body", width, height, (canvas, w, h) =>
        {
            using var ink = new Ink();
            canvas.Translate(w / 2f, h / 2f);
            // The negative y scale turns the canvas's downward rows into the car's upward y.
            canvas.Scale(CarTemplate.PixelsPerUnit, -CarTemplate.PixelsPerUnit);
            CarBodyPainter.Draw(canvas, ink, car);
        });
        return new Sprite(texture, CarTemplate.PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }

    public static Sprite BakeWheel(CarTemplate car)
    {
        var radius = car.WheelSpriteRadius;
        // Leaves room for treads plus a tenth of the radius on each side: radius 0.5 needs 2 × 0.5
        // × 1.19 × 128 = 152.32, rounded up to 153 pixels.
        var size = (int)MathF.Ceiling(2f * radius * (1f + WheelPainter.TreadDepth + 0.1f) * CarTemplate.PixelsPerUnit);
        var texture = SpriteBaker.BakeTexture($"car-{car.CarId:00}-wheel", size, size, (canvas, w, h) =>
        {
            using var ink = new Ink();
            canvas.Translate(w / 2f, h / 2f);
            canvas.Scale(CarTemplate.PixelsPerUnit, -CarTemplate.PixelsPerUnit);
            WheelPainter.Draw(canvas, ink, car, Vector2.Zero, radius);
        });
        return new Sprite(texture, CarTemplate.PixelsPerUnit, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The whole car on its wheels with a soft shadow, as large as fits in 512 × 320.</summary>
    public static Sprite BakeStore(CarTemplate car)
    {
        var (min, max) = PaintedBounds(car);
        // The margins leave 480 × 288 pixels. A painted box of 3 × 2 units allows 160 and 144, so
        // 144 is used; a box of 2 × 1 allows 240 and 288, and the cap holds it at 170.
        var scale = MathF.Min(MaxStoreScale, MathF.Min(
            (StoreWidth - 2f * StoreMargin) / (max.X - min.X),
            (StoreHeight - 2f * StoreMargin) / (max.Y - min.Y)));
        var centre = (min + max) / 2f;
        var ground = car.Wheels.Min(w => w.Bottom);
        var texture = SpriteBaker.BakeTexture($"car-{car.CarId:00}", StoreWidth, StoreHeight, (canvas, w, h) =>
        {
            using var ink = new Ink();
            canvas.Translate(w / 2f, h / 2f);
            canvas.Scale(scale, -scale);
            // The transform added last acts first on the paint: the box's centre moves to the
            // origin, then comes the scaling, then the shift to mid-canvas.
            canvas.Translate(-centre.X, -centre.Y);
            var shadow = new SKRect(min.X + 0.1f, ground - 0.05f, max.X - 0.1f, ground + 0.05f);
            canvas.DrawOval(shadow, ink.Soft(Palette.Shadow.WithAlpha(90), 0.04f));
            CarBodyPainter.Draw(canvas, ink, car);
            foreach (var wheel in car.Wheels)
            {
                WheelPainter.Draw(canvas, ink, car, wheel.Position, wheel.Radius);
            }
        });
        return new Sprite(texture, scale, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The box of everything painted for the car (body sprite pixels and wheels), in car units.</summary>
    public static (Vector2 Min, Vector2 Max) PaintedBounds(CarTemplate car)
    {
        var body = car.BodySprite.Texture;
        var (left, bottom, right, top) = OpaqueBox(body);
        var ppu = CarTemplate.PixelsPerUnit;
        // Column 64 lies at 64 / 128 - 1.75 = -1.25 units. Rows count downwards, so the bottom row
        // gives the smallest y: row 256 lies at 1.25 - 2 = -0.75.
        var min = new Vector2(left / ppu - BodyCanvas.X / 2f, BodyCanvas.Y / 2f - bottom / ppu);
        var max = new Vector2(right / ppu - BodyCanvas.X / 2f, BodyCanvas.Y / 2f - top / ppu);
        foreach (var wheel in car.Wheels)
        {
            // Tread depth is added for smooth tyres too, which leaves them a little spare room.
            var reach = wheel.Radius * (1f + WheelPainter.TreadDepth);
            min = Vector2.Min(min, wheel.Position - new Vector2(reach));
            max = Vector2.Max(max, wheel.Position + new Vector2(reach));
        }
        // Room for the soft shadow under the tyres.
        return (min - new Vector2(0f, 0.15f), max);
    }

    // Pixel rows run top-down; the box is (left, bottom row + 1, right + 1, top row).
    private static (int Left, int Bottom, int Right, int Top) OpaqueBox(Texture texture)
    {
        // Starts inside out, so the first visible pixel sets all four sides.
        int left = texture.Width, right = 0, top = texture.Height, bottom = 0;
        var pixels = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Four bytes a pixel with alpha last; an alpha of 8 or less counts as empty.
                if (pixels[(y * texture.Width + x) * 4 + 3] > 8)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }
        // Without a visible pixel left stays at the width and right at 0, and the whole texture is
        // returned instead of an inverted box.
        return left < right ? (left, bottom, right, top) : (0, texture.Height, texture.Width, 0);
    }
}
