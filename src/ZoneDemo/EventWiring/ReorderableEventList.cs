namespace ZoneDemo.EventWiring;

/// <summary>A list of configured event calls; the asset type of an event list (JSON: { "List": [ calls ] }).</summary>
[Serializable]
public class ReorderableEventList : ReorderableList<EventDelegate>;
