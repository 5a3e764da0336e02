namespace ZoneDemo.EventWiring;

/// <summary>Finds scene objects by name for configured calls: an active object first (objects kept across loads
/// included), then any object of the active scene, inactive ones too, depth first in creation order.</summary>
internal static class SceneObjectSearch
{
    public static GameObject? Find(string name)
    {
        if (name.Length == 0) return null;
        var active = GameObject.Find(name);
        if (active is not null) return active;
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            var found = FindBelow(root.Transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindBelow(Transform transform, string name)
    {
        if (transform.GameObject.Name == name) return transform.GameObject;
        foreach (var child in transform.Children)
        {
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
