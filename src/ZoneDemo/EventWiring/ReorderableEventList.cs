using System.Text.Json.Serialization.Metadata;

namespace ZoneDemo.EventWiring;

/// <summary>A list of configured event calls; the asset type of an event list (JSON: { "List": [ calls ] }). Each call
/// names a target object and a method (its event may be the empty name); whether they exist in the scene is found
/// when the call first runs.</summary>
[Serializable]
public class ReorderableEventList : ReorderableList<EventDelegate>, IAssetValidation, IAssetType<ReorderableEventList>
{
    public static JsonTypeInfo<ReorderableEventList> Json => ZoneDemoAssetJson.Assets.ReorderableEventList;

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        var problems = new AssetProblems().Count(nameof(List), List.Count, 0, 256, "calls");
        for (var i = 0; i < List.Count; i++)
            problems.Text($"{nameof(List)}[{i}].{nameof(EventDelegate.Target)}", List[i].Target, "the name of a scene object")
                .Text($"{nameof(List)}[{i}].{nameof(EventDelegate.Method)}", List[i].Method, "the name of a method");
        return problems;
    }
}
