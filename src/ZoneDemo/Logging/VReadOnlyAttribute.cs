namespace ZoneDemo.Logging;

/// <summary>Marks a field that authoring tools show without letting it be edited; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VReadOnlyAttribute : Attribute;
