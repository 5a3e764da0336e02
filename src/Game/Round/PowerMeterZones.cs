namespace Game.Round;

/// <summary>The power meter's zones, in one table for the sling that grades a release, the scene that draws the dial
/// and the bot that aims. A zone is read off the swinging arrow's turn: the z of its rotation quaternion, which is
/// √½ · sin(angle ÷ 2) for the arrow's swing angle about the dial's centre.</summary>
public static class PowerMeterZones
{
    /// <summary>Launch grade 1 (perfect), 2 (medium) or 3 (bad).</summary>
    public const int Perfect = 1, Medium = 2, Bad = 3;

    /// <summary>The zones in the order the sling tests them; the first that holds the arrow grades the launch, so a
    /// later zone only counts where no earlier one lies.</summary>
    public static IReadOnlyList<PowerMeterZone> All { get; } =
    [
        new(-0.05f, 0.03f, Perfect, 1.4f, -0.035f, 0.015f),
        new(-0.28f, -0.05f, Medium, 1.2f, -0.22f, -0.1f),
        new(-0.41f, -0.28f, Bad, 1.0f, -0.39f, -0.31f),
        new(-0.03f, 0.28f, Medium, 1.2f, 0.08f, 0.22f),
        new(0.28f, 0.41f, Bad, 1.0f, 0.31f, 0.39f),
    ];

    /// <summary>The zone that grades an arrow at <paramref name="z"/>, or none outside every zone.</summary>
    public static PowerMeterZone? Find(float z)
    {
        foreach (var zone in All)
            if (zone.Contains(z)) return zone;
        return null;
    }

    /// <summary>Whether an arrow at <paramref name="z"/> is where a careful player of <paramref name="grade"/> lets go.</summary>
    public static bool IsAimedAt(float z, int grade)
    {
        foreach (var zone in All)
            if (zone.Grade == grade && z >= zone.AimFrom && z < zone.AimTo) return true;
        return false;
    }

    /// <summary>Where each zone shows on the dial, in degrees of the arrow's swing: the part of it that no earlier zone
    /// covers, in table order.</summary>
    public static IEnumerable<(PowerMeterZone Zone, float FromDegrees, float ToDegrees)> Shown()
    {
        for (var i = 0; i < All.Count; i++)
        {
            var (from, to) = (All[i].From, All[i].To);
            for (var j = 0; j < i; j++)
            {
                var earlier = All[j];
                if (earlier.From <= from && from < earlier.To) from = earlier.To;
                if (earlier.From < to && to <= earlier.To) to = earlier.From;
            }
            if (from < to) yield return (All[i], Degrees(from), Degrees(to));
        }
    }

    /// <summary>The swing angle in degrees of an arrow whose rotation has this z.</summary>
    public static float Degrees(float z) => 2f * MathF.Asin(Math.Clamp(z * MathF.Sqrt(2f), -1f, 1f)) * Euler.Rad2Deg;
}
