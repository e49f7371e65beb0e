/*
 * Checks how TextCurver bends a text's glyph mesh along an animation curve, comparing the edited
 * corners with the untouched layout that GetGlyph still reports. CurvedText builds the canvas,
 * text and curver, a step of the engine does the bending, and FootOf reads back where a glyph
 * stands and how it is turned. Curve positions run from 0 at the left edge of the text bounds to 1
 * at the right, and heights are multiplied by CurveScale.
 */
using System.Numerics;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Ui;

/// <summary>Curved texts, laid out by the headless measurer: glyphs stand on the baseline, 19.2 units apart at size 32.</summary>
public sealed class TextCurverTests
{
    /// <summary>
    /// Nothing is bent on return: the caller has to step the engine first. Without a curve argument
    /// the component's default curve stays in place.
    /// </summary>
    private static TextCurver CurvedText(EngineFixture f, string value, AnimationCurve? curve = null, float scale = 1f)
    {
        var canvas = new GameObject(f.Engine, "Canvas", rect: true).AddComponent<Canvas>();
        var obj = canvas.GameObject.CreateChild("Title", rect: true);
        obj.RectTransform.SizeDelta = new Vector2(400f, 100f);
        obj.AddComponent<Text>().Value = value;
        var curver = obj.AddComponent<TextCurver>();
        if (curve is not null)
        {
            curver.VertexCurve = curve;
        }
        curver.CurveScale = scale;
        return curver;
    }

    /// <summary>Middle of the glyph's foot, and the direction its foot runs in.</summary>
    private static (Vector2 Foot, Vector2 Along) FootOf(TextMeshInfo mesh, int glyph)
    {
        // Corners 0 and 3 are the left and right ends of the foot, so their mean is its middle and
        // their difference its direction.
        Span<Vector2> corners = stackalloc Vector2[4];
        mesh.GetCorners(glyph, corners);
        return ((corners[0] + corners[3]) / 2f, Vector2.Normalize(corners[3] - corners[0]));
    }

    /// <summary>
    /// Forward difference over a small step. The result is the rise per whole text width, so
    /// callers pair it with that width to get an angle.
    /// </summary>
    private static float Slope(AnimationCurve curve, float x, float scale) =>
        (curve.Evaluate(x + 0.0001f) - curve.Evaluate(x)) * scale / 0.0001f;

    [Fact]
    public void A_single_glyph_sits_at_the_middle_of_the_curve_and_turns_with_it()
    {
        using var f = new EngineFixture();
        // Rises 10 across the text: at the middle it is 5 up, then doubled by the scale.
        var curver = CurvedText(f, "A", AnimationCurve.Linear(0f, 0f, 1f, 10f), scale: 2f);
        f.Step();

        var text = curver.m_TextComponent!;
        var mesh = text.MeshInfo;
        var glyph = mesh.GetGlyph(0);
        Assert.Equal(glyph.Box.X, mesh.Bounds.X);
        Assert.Equal(glyph.Right, mesh.Bounds.X + mesh.Bounds.Width);

        var (foot, along) = FootOf(mesh, 0);
        // The glyph turns about this point on the baseline, so turning doesn't shift it and only
        // the lift of 5 * 2 = 10 shows.
        var mid = new Vector2((glyph.Left + glyph.Right) / 2f, glyph.Baseline);
        Assert.Equal(mid.X, foot.X, 3);
        Assert.Equal(mid.Y + 10f, foot.Y, 3);
        // The slope is 20 units up per text width of 19.2 units.
        Assert.Equal(MathF.Atan2(20f, 19.2f), MathF.Atan2(along.Y, along.X), 2);
        Assert.True(text.DrawsEditedMesh);
    }

    /// <summary>
    /// The lift is level times scale: 3 * 2 = 6, and a level of 0 leaves the glyphs where the
    /// layout put them.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(3f, 2f, 6f)]
    public void A_level_curve_only_lifts_the_glyphs(float level, float scale, float lift)
    {
        using var f = new EngineFixture();
        var curver = CurvedText(f, "LEVEL ROAD", AnimationCurve.Linear(0f, level, 1f, level), scale);
        f.Step();

        var mesh = curver.m_TextComponent!.MeshInfo;
        // Ten characters but nine glyphs, since the space has none.
        Assert.Equal(9, mesh.GlyphCount);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < mesh.GlyphCount; i++)
        {
            // Corner 0 is bottom left and corner 2 top right. Both keeping their x shows there is
            // no turn on a level curve.
            var box = mesh.GetGlyph(i).Box;
            mesh.GetCorners(i, corners);
            Assert.Equal(box.X, corners[0].X, 3);
            Assert.Equal(box.Y + lift, corners[0].Y, 3);
            Assert.Equal(box.X + box.Width, corners[2].X, 3);
            Assert.Equal(box.Y + box.Height + lift, corners[2].Y, 3);
        }
    }

    [Fact]
    public void Each_glyph_rides_the_default_curve_and_follows_its_slope()
    {
        using var f = new EngineFixture();
        var curver = CurvedText(f, "CURVEDTEXT", scale: 20f);
        f.Step();

        var mesh = curver.m_TextComponent!.MeshInfo;
        var bounds = mesh.Bounds;
        var turnedUp = 0;
        var turnedDown = 0;
        for (var i = 0; i < mesh.GlyphCount; i++)
        {
            var glyph = mesh.GetGlyph(i);
            // Position of the glyph's middle across the text: with ten glyphs of 19.2 units the
            // first lies at 9.6 / 192 = 0.05.
            var x0 = ((glyph.Left + glyph.Right) / 2f - bounds.X) / bounds.Width;
            var (foot, along) = FootOf(mesh, i);
            Assert.Equal(glyph.Baseline + curver.VertexCurve.Evaluate(x0) * 20f, foot.Y, 2);
            var slope = Slope(curver.VertexCurve, x0, 20f);
            Assert.Equal(MathF.Atan2(slope, bounds.Width), MathF.Atan2(along.Y, along.X), 2);
            turnedUp += slope > 0.5f ? 1 : 0;
            turnedDown += slope < -0.5f ? 1 : 0;
        }
        // Guards against an empty pass: a flat default curve would satisfy the checks above, so at
        // least three glyphs must tilt each way.
        Assert.True(turnedUp >= 3 && turnedDown >= 3, $"{turnedUp} up, {turnedDown} down");
    }

    [Fact]
    public void Bending_starts_from_the_layout_every_frame_and_follows_text_changes()
    {
        using var f = new EngineFixture();
        var curver = CurvedText(f, "ABC", AnimationCurve.Linear(0f, 4f, 1f, 4f));
        f.Step();
        var text = curver.m_TextComponent!;
        var once = FootOf(text.MeshInfo, 0).Foot;

        // If a frame bent the previous frame's result, the lift of 4 would grow to 8, 12 and 16
        // here.
        f.Step(3);
        Assert.Equal(once, FootOf(text.MeshInfo, 0).Foot);

        text.Value = "ABCDE";
        // New text drops the edited mesh at once; the next step bends the new layout.
        Assert.False(text.DrawsEditedMesh);
        f.Step();
        Assert.Equal(5, text.MeshInfo.GlyphCount);
        Assert.Equal(text.MeshInfo.GetGlyph(0).Baseline + 4f, FootOf(text.MeshInfo, 0).Foot.Y, 3);
        Assert.True(text.DrawsEditedMesh);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_text_without_glyphs_is_left_alone(string value)
    {
        using var f = new EngineFixture();
        var curver = CurvedText(f, value);
        f.Step(2);

        var text = curver.m_TextComponent!;
        Assert.Equal(0, text.MeshInfo.GlyphCount);
        Assert.False(text.DrawsEditedMesh);
    }

    [Fact]
    public void The_curve_is_clamped_outside_the_text()
    {
        using var f = new EngineFixture();
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The curver changes the wrap modes on this very curve object. Left as set here, both
        // positions below would evaluate to 0.5 instead of the end values 1 and 0.
        curve.PostWrapMode = CurveWrapMode.Loop;
        curve.PreWrapMode = CurveWrapMode.PingPong;
        CurvedText(f, "A", curve);
        f.Step();

        Assert.Equal(1f, curve.Evaluate(1.5f));
        Assert.Equal(0f, curve.Evaluate(-0.5f));
    }
}
