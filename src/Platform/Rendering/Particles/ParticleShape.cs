namespace Platform.Rendering.Particles;

/// <summary>Where particles start and which way they fly, in the system's own axes.</summary>
public enum ParticleShape
{
    /// <summary>From a ball of the shape radius, outward in every direction.</summary>
    Sphere,

    /// <summary>From the upper half of a ball (+y), outward and upward.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius in the x-z plane, upward (+y) within the cone angle.</summary>
    Cone,
}
