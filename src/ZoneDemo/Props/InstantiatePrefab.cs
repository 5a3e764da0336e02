namespace ZoneDemo.Props;

/// <summary>Copies templates into the scene, for events authored in the scene.</summary>
public class InstantiatePrefab : Behaviour
{
    /// <summary>Copies <paramref name="template"/> as a root object at a world position and rotation.</summary>
    public static void instantiate(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (!IsAlive(template))
        {
            Log.Error("InstantiatePrefab.instantiate was given no template: pass the object to copy.");
            return;
        }
        Instantiate(template, position, rotation);
    }
}
