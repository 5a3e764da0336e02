/*
 * Keeps one 32-bit row per layer, a set bit marking an ignored pair.
 */
namespace Platform.Simulation;

/// <summary>Which pairs of layers collide; every pair does until told otherwise. Symmetric.</summary>
internal sealed class CollisionMatrix
{
    private readonly uint[] _ignored = new uint[32];

    public void SetIgnored(int a, int b, bool ignore)
    {
        Check(a, nameof(a));
        Check(b, nameof(b));
        if (ignore)
        {
            // Both rows are written so argument order does not matter: (2, 5) sets bit 5 of row 2
            // and bit 2 of row 5.
            _ignored[a] |= 1u << b;
            _ignored[b] |= 1u << a;
        }
        else
        {
            _ignored[a] &= ~(1u << b);
            _ignored[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Masking wraps a layer instead of throwing: 33 reads as 1.
    /// </summary>
    public bool IsIgnored(int a, int b) => (_ignored[a & 31] & (1u << (b & 31))) != 0;

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(name, layer, "A layer is a number from 0 to 31.");
    }
}
