/*
 * Wraps an int as an immutable set of layers, bit n standing for layer n, with implicit
 * conversions both ways.
 */
namespace Tiptoe.Engine.Scenes;

/// <summary>A set of layers (0–31), one bit per layer.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>
    /// In two's complement -1 has all 32 bits set, including layer 31's sign bit.
    /// </summary>
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>True when <paramref name="layer"/> is in the set.</summary>
    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            // The cast turns negatives into large values, so one comparison rejects both ends.
            ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layers));
            // Layers 0 and 3 give 1 | 8 = 9; duplicates change nothing.
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }

    public LayerMask With(int layer) => new(Value | (1 << layer));

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
