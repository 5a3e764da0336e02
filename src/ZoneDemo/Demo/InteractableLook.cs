using ZoneDemo.Zones;

namespace ZoneDemo.Demo;

/// <summary>The look change the demonstration interactables share.</summary>
internal static class InteractableLook
{
    /// <summary>Sets the material of the mesh renderer on the interactable's object; false, with an error line,
    /// when the object has no mesh renderer.</summary>
    public static bool Change(IInteractable interactable, Material? material)
    {
        var renderer = interactable.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Error($"{interactable.GetType().Name} on '{interactable.Name}' has no MeshRenderer to change: add one to its object.");
            return false;
        }
        if (material is null)
        {
            Log.Error($"{interactable.GetType().Name} on '{interactable.Name}' has no m_ChangeMaterialTo: assign the material to change to.");
            return false;
        }
        renderer.Material = material;
        return true;
    }
}
