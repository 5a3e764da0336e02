namespace ZoneDemo.EventWiring;

/// <summary>Marks a field for the event-delegate drawing of authoring tools; no effect while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EDFlagAttribute : Attribute;
