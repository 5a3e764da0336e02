namespace Platform.Tests.Assets;

/// <summary>A positional record asset: parameters without a default are required.</summary>
public sealed record TestPalette(string Name, Color Fog, int Weight = 1);
