using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Platform.Simulation;

/// <summary>Jitter's broad phase keeps every pair of shapes whose widened boxes have overlapped, and looks up both
/// shapes of every kept pair in every step. A moving body's box is widened by a tenth of a second or more of its
/// motion, and widened again each time the body leaves it; a pair whose widened boxes have come apart is dropped only
/// when Jitter's sweep comes by, and the sweep covers a 128th of the table a step. Pieces thrown loose leave tens of
/// thousands of such pairs behind them (74,000 a second after 2,000 pieces were kicked loose, of which 6,500 had
/// boxes that still overlapped). The world sweeps more of the table each step with Jitter's own sweep, which drops
/// only pairs whose boxes cannot touch: what is tested stays the same. The sweep is Jitter's (2.13), reached by name;
/// a Jitter that renames it fails here at the first step, in the physics tests.</summary>
internal static class StalePairs
{
    /// <summary>Sweeps of a 128th of the table per step, beside Jitter's own one.</summary>
    public const int ExtraSweeps = 8;

    public static void Sweep(DynamicTree tree)
    {
        for (var i = 0; i < ExtraSweeps; i++) PruneInvalidPairs(tree);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "PruneInvalidPairs")]
    private static extern void PruneInvalidPairs(DynamicTree tree);
}
