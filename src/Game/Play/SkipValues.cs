namespace Game.Play;

/// <summary>A stretch along the flight axis, from one z to another.</summary>
[Serializable]
public sealed record SkipValues(float startingZ, float endingZ);
