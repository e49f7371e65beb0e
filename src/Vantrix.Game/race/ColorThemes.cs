/*
 * Holds a fixed table of race themes and turns it into the ColorGroup list that ColorController
 * steps through by index. All checks that the art has a sky for each row, then builds new groups,
 * pairing row and sky by position.
 */
using Vantrix.Content.Art;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Game.Race;

/// <summary>
/// The race themes, one after another from race to race: road and scenery colours with their
/// glow, each under its own baked sky.
/// </summary>
public static class ColorThemes
{
    /// <summary>
    /// Row order is both the race order and the sky pairing, so a row inserted in the middle shifts
    /// the sky of the rows after it. ColorController multiplies the road colour by its glow
    /// directly, but gamma-encodes the scenery glow first: 0.5 becomes about 0.735.
    /// </summary>
    private static readonly (string Name, Color Road, float RoadGlow, Color Environment, float EnvironmentGlow)[] Themes =
    [
        ("meadow", Color.FromBytes(92, 184, 76), 0.6f, Color.FromBytes(140, 206, 150), 0.5f),
        ("desert", Color.FromBytes(232, 158, 78), 0.7f, Color.FromBytes(244, 200, 128), 0.6f),
        ("dusk", Color.FromBytes(140, 92, 180), 0.8f, Color.FromBytes(206, 128, 178), 0.6f),
        ("arctic", Color.FromBytes(108, 168, 222), 0.35f, Color.FromBytes(214, 234, 248), 0.5f),
        ("volcano", Color.FromBytes(180, 64, 50), 1f, Color.FromBytes(116, 76, 76), 0.5f),
        ("night", Color.FromBytes(64, 96, 170), 1.2f, Color.FromBytes(60, 70, 120), 0.8f),
    ];

    public static int Count => Themes.Length;

    /// <summary>Every theme, with its sky from the baked art.</summary>
    public static List<ColorGroup> All(GameArt art)
    {
        // Checked up front so that a short sky list fails with both counts, not with an index
        // error midway. Surplus skies are accepted and left unused.
        if (art.SkyGradients.Count < Themes.Length)
        {
            throw new InvalidOperationException($"The art has {art.SkyGradients.Count} skies for {Themes.Length} colour themes.");
        }
        var groups = new List<ColorGroup>(Themes.Length);
        for (var i = 0; i < Themes.Length; i++)
        {
            var t = Themes[i];
            groups.Add(new ColorGroup
            {
                Name = t.Name,
                RoadColor = t.Road,
                RoadEmissionIntensity = t.RoadGlow,
                EnvironmentColor = t.Environment,
                EnvironmentEmissionIntensity = t.EnvironmentGlow,
                GradientSprite = art.SkyGradients[i],
            });
        }
        return groups;
    }
}
