namespace ZoneDemo.EventWiring;

/// <summary>A list that authoring tools show as reorderable.</summary>
[Serializable]
public class ReorderableList<T> : SimpleReorderableList
{
    public List<T> List = new();
}
