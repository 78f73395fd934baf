/*
 * Folds layer numbers into one int with a bit per layer; Of(0, 2) gives 5, and no layers give 0.
 */
namespace Platform.Physics;

/// <summary>Builds layer bit masks for queries and filters.</summary>
public static class LayerMask
{
    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            }

            mask |= 1 << layer;
        }

        return mask;
    }
}
