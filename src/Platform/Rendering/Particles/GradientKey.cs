using Platform.Maths;

namespace Platform.Rendering.Particles;

/// <summary>A colour at a point (0 to 1) of a <see cref="ColorGradient"/>.</summary>
public readonly record struct GradientKey(float Time, Color Color);
