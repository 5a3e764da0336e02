namespace ZoneDemo.EventWiring;

/// <summary>Base of the list holders that authoring tools show as reorderable lists.</summary>
[Serializable]
public class SimpleReorderableList;
