/*
 * Checks how a label's text becomes glyph positions and how long hand-edited glyph corners stay in
 * use. Label builds a canvas with one text and returns it with its mesh ready, and the tests read
 * MeshInfo from there. Edits follow a fixed path: SetCorners changes the mesh, UpdateVertexData
 * makes the text draw it, and a change of layout makes the text drop it again. ForceMeshUpdate
 * then lays the glyphs out afresh.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Tests.Platform.Core;

/// <summary>
/// Glyph meshes from the headless measurer at size 32 bold: 19.2 units per character, lines 38.4
/// apart, the baseline 32 below a line's top and glyphs 22.4 tall standing on it.
/// </summary>
public sealed class TextMeshTests
{
    /// <summary>
    /// The rectangle is 200 by 100 around its centre, so it spans -100 to 100 across and -50 to 50
    /// up; the expected positions are measured from these edges.
    /// </summary>
    private static Text Label(EngineFixture f, string value, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var canvas = new GameObject(f.Engine, "Canvas", rect: true).AddComponent<Canvas>();
        var obj = canvas.GameObject.CreateChild("Label", rect: true);
        obj.RectTransform.SizeDelta = new Vector2(200f, 100f);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.Alignment = alignment;
        f.Step();
        text.ForceMeshUpdate();
        return text;
    }

    /// <summary>
    /// "AB" is 38.4 wide and one line high. UpperLeft puts the baseline at 50 - 32 = 18.
    /// MiddleCenter puts the line's top at 19.2, so the baseline is at -12.8. LowerRight starts at
    /// 100 - 38.4 = 61.6 with its top at -11.6, so the baseline is at -43.6.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 18f)]
    [InlineData(TextAnchor.MiddleCenter, -19.2f, -12.8f)]
    [InlineData(TextAnchor.LowerRight, 61.6f, -43.6f)]
    public void Glyphs_are_placed_in_the_rectangle_by_the_alignment(TextAnchor alignment, float left, float baseline)
    {
        using var f = new EngineFixture();
        var mesh = Label(f, "AB", alignment).MeshInfo;

        Assert.Equal(2, mesh.GlyphCount);
        var first = mesh.GetGlyph(0);
        Assert.Equal(left, first.Left, 3);
        Assert.Equal(baseline, first.Baseline, 3);
        // The bounds enclose the glyphs, not the line: they start at the baseline and are 22.4
        // high, not 38.4.
        Assert.Equal(left, mesh.Bounds.X, 3);
        Assert.Equal(baseline, mesh.Bounds.Y, 3);
        Assert.Equal(38.4f, mesh.Bounds.Width, 3);
        Assert.Equal(22.4f, mesh.Bounds.Height, 3);
    }

    [Fact]
    public void Spaces_take_room_but_no_glyph_and_lines_stack_downwards()
    {
        using var f = new EngineFixture();
        var mesh = Label(f, "A B\nC", TextAnchor.UpperLeft).MeshInfo;

        Assert.Equal(3, mesh.GlyphCount);
        Assert.Equal([(0, 0), (0, 2), (1, 0)], Enumerable.Range(0, 3).Select(i => (mesh.GetGlyph(i).Line, mesh.GetGlyph(i).Character)));
        Assert.Equal(-100f + 2 * 19.2f, mesh.GetGlyph(1).Left, 3);
        Assert.Equal(2, mesh.Lines.Count);
        Assert.Equal(new TextMeshLine(new Vector2(-100f, 50f), 0, 2), mesh.Lines[0]);
        Assert.Equal(50f - 38.4f, mesh.Lines[1].Origin.Y, 3);
        Assert.Equal(mesh.GetGlyph(0).Baseline - 38.4f, mesh.GetGlyph(2).Baseline, 3);
    }

    [Fact]
    public void Edited_corners_draw_once_pushed_and_until_the_text_changes()
    {
        using var f = new EngineFixture();
        var text = Label(f, "AB");
        var mesh = text.MeshInfo;
        Span<Vector2> laidOut = stackalloc Vector2[4];
        mesh.GetCorners(1, laidOut);
        Span<Vector2> moved = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];

        mesh.SetCorners(1, moved);
        Assert.False(text.DrawsEditedMesh);
        text.UpdateVertexData();
        Assert.True(text.DrawsEditedMesh);
        Span<Vector2> read = stackalloc Vector2[4];
        mesh.GetCorners(1, read);
        Assert.Equal(moved.ToArray(), read.ToArray());

        // Colour does not move glyphs, so the edit survives it; a new font size changes the layout
        // and drops the edit at once.
        text.Color = Vantrix.Platform.Mathematics.Color.Black;
        Assert.True(text.DrawsEditedMesh);
        text.FontSize = 40f;
        Assert.False(text.DrawsEditedMesh);

        text.FontSize = 32f;
        text.ForceMeshUpdate();
        // The mesh taken before the edit is refilled in place, so the same reference now shows the
        // laid-out corners again.
        mesh.GetCorners(1, read);
        Assert.Equal(laidOut.ToArray(), read.ToArray());
        Assert.False(text.DrawsEditedMesh);
    }

    [Fact]
    public void The_mesh_follows_the_rectangle_and_the_canvas_scale()
    {
        using var f = new EngineFixture();
        var text = Label(f, "AB", TextAnchor.UpperLeft);
        // Pushed first because a label that was never pushed reports false anyway.
        text.UpdateVertexData();

        text.Rect.SizeDelta = new Vector2(300f, 100f);
        Assert.False(text.DrawsEditedMesh);
        text.ForceMeshUpdate();
        // Half of the new width of 300, to the left of the centre.
        Assert.Equal(-150f, text.MeshInfo.GetGlyph(0).Left, 3);

        text.UpdateVertexData();
        f.Engine.Screen.SetResolution(1920, 1080, fullScreen: false);
        f.Step();
        Assert.False(text.DrawsEditedMesh);
    }

    [Fact]
    public void Corner_access_outside_the_mesh_is_refused()
    {
        using var f = new EngineFixture();
        var mesh = Label(f, "AB").MeshInfo;
        var four = new Vector2[4];

        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetCorners(2, four));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetCorners(-1, four));
        // The index is valid here and the buffer is one corner short. Assert.Throws wants the
        // exact type, so an ArgumentOutOfRangeException would not pass.
        Assert.Throws<ArgumentException>(() => mesh.GetCorners(0, new Vector2[3]));
    }
}
