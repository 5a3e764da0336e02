namespace Game.Play;

/// <summary>A running total and its latest value.</summary>
[Serializable]
public sealed record UpdatedValue(float totalValue, float updatedValue);
