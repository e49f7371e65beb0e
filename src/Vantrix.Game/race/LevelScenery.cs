/*
 * Draws what lies behind the road, without colliders: two hill ranges, a strip of land behind each
 * terrain and the decor. Build first measures the terrain with Extent and AverageHeight, then
 * passes the results to Hills so that the ranges fit the length and height of the level. The
 * objects hang under one Scenery child of the level root, so they use level coordinates and move
 * with the level. LevelBuilder calls Build before it activates the root.
 */
using System.Numerics;
using Vantrix.Content.Levels;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// The scenery behind the road, painted with the theme's scenery material: two ranges of hills
/// far back (the perspective camera gives them parallax) and the level's trees, rocks and signs.
/// </summary>
public static class LevelScenery
{
    /// <summary>
    /// Orders rise from the farthest layer to the nearest and stay below LevelPieces.GroundOrder,
    /// so the road and its pieces draw over the scenery.
    /// </summary>
    public const int FarOrder = -30;
    public const int NearOrder = -20;
    public const int BackOrder = -15;
    public const int DecorOrder = -10;

    /// <summary>
    /// How far behind the road the land under the scenery lies: a little behind the back lane
    /// of the start grid, so every car of the field has ground under it.
    /// </summary>
    public static readonly float BackGroundDepth = StartGrid.LaneZ(StartGrid.Lanes - 1) + 1.5f;

    public static void Build(GameObject root, LevelData data, LevelMaterials materials)
    {
        var (minX, maxX, minY) = Extent(data);
        var hills = root.CreateChild("Scenery");
        var average = AverageHeight(data);
        // The far range overshoots the level by 120 on each side and the near one by 80, as a
        // perspective camera sees more width at depth. With an average height of 2, the far ridge
        // lies between -19 and -5. The seed depends on the level id, so a level gets the same
        // hills each time; level 3 uses 22 and 23.
        Hills(hills, materials.Environment, minX - 120f, maxX + 120f, minY - 10f, baseY: average - 14f,
            z: 70f, amplitude: 7f, wavelength: 110f, shade: 0.7f, order: FarOrder, seed: data.Id * 7 + 1);
        Hills(hills, materials.Environment, minX - 80f, maxX + 80f, minY - 10f, baseY: average - 7f,
            z: 30f, amplitude: 4f, wavelength: 52f, shade: 0.84f, order: NearOrder, seed: data.Id * 7 + 2);
        foreach (var terrain in data.Terrain)
        {
            BackGround(hills, materials.Environment, terrain);
        }
        foreach (var decor in data.Decor)
        {
            var obj = hills.CreateChild(decor.Kind.ToString());
            obj.Transform.LocalPosition = new Vector3(decor.X, decor.Y, decor.Depth);
            obj.Transform.LocalScale = new Vector3(decor.Scale, decor.Scale, 1f);
            var shape = obj.AddComponent<ShapeRenderer>();
            shape.Mesh = DecorLook.For(decor.Kind);
            // Only plants follow the theme's colours; other decor gets no shared material.
            shape.Material = DecorLook.IsPlant(decor.Kind) ? materials.Environment : null;
            shape.SortingOrder = DecorOrder;
        }
    }

    /// <summary>
    /// The land behind the road: the road's own line a few units back, so scenery standing
    /// between the two has ground under it.
    /// </summary>
    private static void BackGround(GameObject parent, Material material, TerrainData terrain)
    {
        var obj = parent.CreateChild("BackGround");
        obj.Transform.LocalPosition = new Vector3(0f, 0f, BackGroundDepth);
        var shape = obj.AddComponent<ShapeRenderer>();
        var path = terrain.Line.Path;
        var points = new Vector2[path.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = path[i];
        }
        // Merging the fill and the strip lets one renderer, material and order serve both.
        shape.Mesh = ShapeBuilder.Merge(
            ShapeBuilder.TerrainFill(points, terrain.Bottom, new Color(0.93f, 0.93f, 0.93f, 1f), new Color(0.6f, 0.6f, 0.6f, 1f)),
            ShapeBuilder.Strip(points, 0.25f, Color.White));
        shape.Material = material;
        shape.SortingOrder = BackOrder;
    }

    /// <summary>
    /// Samples a ridge every 2 units as the sum of two sine waves with random phases. The weights
    /// 0.6 and 0.4 add up to 1, so the ridge stays within amplitude of baseY.
    /// </summary>
    private static void Hills(GameObject parent, Material material, float from, float to, float bottom, float baseY,
        float z, float amplitude, float wavelength, float shade, int order, int seed)
    {
        var points = new List<Vector2>();
        var random = new Random(seed);
        var phase1 = (float)random.NextDouble() * MathF.Tau;
        var phase2 = (float)random.NextDouble() * MathF.Tau;
        for (var x = from; x <= to; x += 2f)
        {
            var y = baseY + amplitude * (0.6f * MathF.Sin(x / wavelength * MathF.Tau + phase1) + 0.4f * MathF.Sin(x / (wavelength * 0.43f) * MathF.Tau + phase2));
            points.Add(new Vector2(x, y));
        }
        var obj = parent.CreateChild("Hills");
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var shape = obj.AddComponent<ShapeRenderer>();
        var top = new Color(shade, shade, shade, 1f);
        var low = new Color(shade * 0.75f, shade * 0.75f, shade * 0.75f, 1f);
        // The extra 40 puts the lower edge 50 below the lowest road point, well under both ridges.
        shape.Mesh = ShapeBuilder.TerrainFill([.. points], bottom - 40f, top, low);
        shape.Material = material;
        shape.SortingOrder = order;
    }

    /// <summary>
    /// Only terrain counts, not bridges or pieces. Without terrain points the start values come
    /// back, minX stays above maxX, and Hills samples nothing.
    /// </summary>
    private static (float MinX, float MaxX, float MinY) Extent(LevelData data)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue;
        foreach (var t in data.Terrain)
        {
            foreach (var p in t.Line.Path)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y);
            }
        }
        return (minX, maxX, minY);
    }

    /// <summary>
    /// Averages over path points, not over distance, so densely drawn stretches weigh more: heights
    /// 0, 0 and 6 give 2. Without points it returns 0 instead of dividing by zero.
    /// </summary>
    private static float AverageHeight(LevelData data)
    {
        var sum = 0f;
        var count = 0;
        foreach (var t in data.Terrain)
        {
            foreach (var p in t.Line.Path)
            {
                sum += p.Y;
                count++;
            }
        }
        return count == 0 ? 0f : sum / count;
    }
}
