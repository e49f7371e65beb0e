namespace Vantrix.Platform.Physics;

/// <summary>
/// Which of the 32 object layers collide with which; all pairs collide until told otherwise.
/// A layer number outside 0..31 counts as layer 0.
/// </summary>
internal sealed class LayerMatrix
{
    public const int Count = 32;

    private readonly int[] masks = new int[Count];

    public LayerMatrix() => Array.Fill(masks, ~0);

    public static int Normalize(int layer) => (uint)layer < Count ? layer : 0;

    public static int Bit(int layer) => 1 << Normalize(layer);

    /// <summary>The layers a collider on this layer collides with, one bit each.</summary>
    public int MaskFor(int layer) => masks[Normalize(layer)];

    public void Set(int layerA, int layerB, bool ignore)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        if (ignore)
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
    }

    private static void Check(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers are numbered 0 to 31.");
        }
    }
}
