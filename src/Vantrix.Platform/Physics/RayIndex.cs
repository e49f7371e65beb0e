using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantrix.Platform.Physics;

/// <summary>
/// A coarse map of where solid shapes are, to answer "this ray cannot hit anything" without
/// walking the physics library's tree. Static colliders (the ground: edge chains of hundreds of
/// segments) are rasterised once into a grid of cells, each holding the layers whose shapes reach
/// into it; colliders on rigid bodies are checked against their boxes in the library's tree
/// (which follow teleports at once) every query. A
/// ray that may hit something still goes to the library, so answers are exactly the library's.
/// The driving bot casts a few hundred short rays per step along its flight, most through the air.
/// </summary>
internal sealed class RayIndex(IBroadPhase<FixtureProxy> broadPhase)
{
    /// <summary>Slack around shapes and rays so rounding in the library's own tests is covered.</summary>
    private const float Margin = 0.05f;

    private const float PreferredCell = 1f;
    private const int MaxCells = 1 << 18;

    private readonly List<Collider2D> carried = [];
    private int[] cells = [];
    private int columns;
    private int rows;
    private float minX;
    private float minY;
    private float inverseCell;
    private int carriedLayers;

    /// <summary>Colliders, layers or trigger flags changed: rebuilt before the next query.</summary>
    public bool Dirty { get; set; } = true;

    public void Rebuild(List<Collider2D> colliders)
    {
        Dirty = false;
        carried.Clear();
        carriedLayers = 0;
        var lowX = float.MaxValue;
        var lowY = float.MaxValue;
        var highX = float.MinValue;
        var highY = float.MinValue;
        foreach (var collider in colliders)
        {
            if (collider.Fixture is not { } fixture || collider.IsTrigger)
            {
                continue;
            }
            if (collider.Carrier is not null)
            {
                carried.Add(collider);
                carriedLayers |= LayerMatrix.Bit(collider.GameObject.Layer);
                continue;
            }
            for (var child = 0; child < fixture.ProxyCount; child++)
            {
                fixture.GetAABB(out var box, child);
                lowX = MathF.Min(lowX, box.LowerBound.X);
                lowY = MathF.Min(lowY, box.LowerBound.Y);
                highX = MathF.Max(highX, box.UpperBound.X);
                highY = MathF.Max(highY, box.UpperBound.Y);
            }
        }
        if (lowX > highX || !float.IsFinite(lowX) || !float.IsFinite(highX) || !float.IsFinite(lowY) || !float.IsFinite(highY))
        {
            columns = rows = 0;
            return;
        }

        minX = lowX - Margin;
        minY = lowY - Margin;
        var width = highX - lowX + 2f * Margin;
        var height = highY - lowY + 2f * Margin;
        var cell = PreferredCell;
        while ((long)((width / cell) + 1f) * (long)((height / cell) + 1f) > MaxCells)
        {
            cell *= 2f;
        }
        inverseCell = 1f / cell;
        columns = (int)(width * inverseCell) + 1;
        rows = (int)(height * inverseCell) + 1;
        if (cells.Length < columns * rows)
        {
            cells = new int[columns * rows];
        }
        else
        {
            Array.Clear(cells, 0, columns * rows);
        }

        foreach (var collider in colliders)
        {
            if (collider.Fixture is not { } fixture || collider.IsTrigger || collider.Carrier is not null)
            {
                continue;
            }
            var bit = LayerMatrix.Bit(collider.GameObject.Layer);
            for (var child = 0; child < fixture.ProxyCount; child++)
            {
                fixture.GetAABB(out var box, child);
                var (x0, x1) = Span(box.LowerBound.X - Margin - minX, box.UpperBound.X + Margin - minX, columns);
                var (y0, y1) = Span(box.LowerBound.Y - Margin - minY, box.UpperBound.Y + Margin - minY, rows);
                for (var y = y0; y <= y1; y++)
                {
                    var row = y * columns;
                    for (var x = x0; x <= x1; x++)
                    {
                        cells[row + x] |= bit;
                    }
                }
            }
        }
    }

    /// <summary>False when no solid collider on a layer of the mask can meet the segment.</summary>
    public bool MayHit(float ax, float ay, float bx, float by, int layerMask)
    {
        var lowX = MathF.Min(ax, bx) - Margin;
        var highX = MathF.Max(ax, bx) + Margin;
        var lowY = MathF.Min(ay, by) - Margin;
        var highY = MathF.Max(ay, by) + Margin;

        if ((carriedLayers & layerMask) != 0 && CarriedMayHit(lowX, lowY, highX, highY, layerMask))
        {
            return true;
        }
        if (columns == 0)
        {
            return false;
        }
        var fx0 = (lowX - minX) * inverseCell;
        var fx1 = (highX - minX) * inverseCell;
        var fy0 = (lowY - minY) * inverseCell;
        var fy1 = (highY - minY) * inverseCell;
        if (fx1 < 0f || fy1 < 0f || fx0 >= columns || fy0 >= rows)
        {
            return false;
        }
        var x0 = Math.Max(0, (int)fx0);
        var x1 = Math.Min(columns - 1, (int)fx1);
        var y0 = Math.Max(0, (int)fy0);
        var y1 = Math.Min(rows - 1, (int)fy1);
        var found = 0;
        for (var y = y0; y <= y1; y++)
        {
            var row = y * columns;
            for (var x = x0; x <= x1; x++)
            {
                found |= cells[row + x];
            }
        }
        return (found & layerMask) != 0;
    }

    private bool CarriedMayHit(float lowX, float lowY, float highX, float highY, int layerMask)
    {
        foreach (var collider in carried)
        {
            if ((LayerMatrix.Bit(collider.GameObject.Layer) & layerMask) == 0 || collider.Fixture is not { } fixture)
            {
                continue;
            }
            var proxies = fixture.Proxies;
            for (var child = 0; child < fixture.ProxyCount; child++)
            {
                broadPhase.GetFatAABB(proxies[child].ProxyId, out AABB box);
                if (box.LowerBound.X - Margin <= highX && box.UpperBound.X + Margin >= lowX
                    && box.LowerBound.Y - Margin <= highY && box.UpperBound.Y + Margin >= lowY)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The cells from a to b (offsets from the grid's corner), clipped to the grid.</summary>
    private (int From, int To) Span(float a, float b, int count) =>
        (Math.Clamp((int)(a * inverseCell), 0, count - 1), Math.Clamp((int)(b * inverseCell), 0, count - 1));
}
