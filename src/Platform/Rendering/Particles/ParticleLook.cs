namespace Platform.Rendering.Particles;

/// <summary>How the window draws a particle.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot that always faces the camera (sparks, dust, puffs).</summary>
    SoftDot,

    /// <summary>A flat square that tumbles with the particle's rotation (confetti).</summary>
    Flake,
}
