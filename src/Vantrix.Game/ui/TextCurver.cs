using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// Bends the glyphs of the text on its object along a curve: each glyph is lifted by the curve's
/// value at its place across the text and turned to follow the curve's slope. Runs on the first
/// frame and again after every frame's updates, so it follows changes to the text.
/// </summary>
public sealed class TextCurver : Behaviour
{
    /// <summary>Step along the curve used to read its slope under a glyph.</summary>
    private const float SlopeStep = 0.0001f;

    public Text? m_TextComponent;

    /// <summary>Height over 0…1 across the text, in curve units scaled by <see cref="CurveScale"/>.</summary>
    public AnimationCurve VertexCurve = new(
        new Keyframe(0f, 0f),
        new Keyframe(0.25f, 2f),
        new Keyframe(0.5f, 0f),
        new Keyframe(0.75f, 2f),
        new Keyframe(1f, 0f));

    public float CurveScale = 1f;

    protected override void Awake() => m_TextComponent ??= GetComponent<Text>();

    protected override void Start() => UpdateTextCurve();

    protected override void LateUpdate() => UpdateTextCurve();

    public void UpdateView() => UpdateTextCurve();

    public void UpdateTextCurve()
    {
        var text = m_TextComponent;
        if (text is null)
        {
            return;
        }
        VertexCurve.PreWrapMode = CurveWrapMode.Clamp;
        VertexCurve.PostWrapMode = CurveWrapMode.Clamp;
        text.ForceMeshUpdate();
        var mesh = text.MeshInfo;
        if (mesh.GlyphCount == 0)
        {
            return;
        }
        var minX = mesh.Bounds.X;
        var width = mesh.Bounds.Width;
        Span<Vector2> corners = stackalloc Vector2[TextMeshInfo.CornersPerGlyph];
        for (var i = 0; i < mesh.GlyphCount; i++)
        {
            var glyph = mesh.GetGlyph(i);
            var mid = new Vector2((glyph.Left + glyph.Right) / 2f, glyph.Baseline);
            var x0 = (mid.X - minX) / width;
            var x1 = x0 + SlopeStep;
            var y0 = VertexCurve.Evaluate(x0) * CurveScale;
            var y1 = VertexCurve.Evaluate(x1) * CurveScale;
            var tangent = new Vector2(minX + x1 * width, y1) - new Vector2(mid.X, y0);
            var bend = Matrix3x2.CreateRotation(AngleOf(tangent)) * Matrix3x2.CreateTranslation(0f, y0);
            mesh.GetCorners(i, corners);
            for (var c = 0; c < corners.Length; c++)
            {
                corners[c] = Vector2.Transform(corners[c] - mid, bend) + mid;
            }
            mesh.SetCorners(i, corners);
        }
        text.UpdateVertexData();
    }

    /// <summary>The turn from the x axis to the tangent, counter-clockwise, in 0…2π.</summary>
    private static float AngleOf(Vector2 tangent)
    {
        var direction = Vector2.Normalize(tangent);
        var angle = MathF.Acos(Math.Clamp(direction.X, -1f, 1f));
        return direction.Y > 0f ? angle : 2f * MathF.PI - angle;
    }
}
