namespace ZoneDemo.Props;

/// <summary>Switches lists of objects on or off, for events authored in the scene.</summary>
public class EnableDisableBatch : Behaviour
{
    /// <summary>Activates every object of the array, in order.</summary>
    public void enableBatch(GameObject[] objects) => SetAll(objects, true);

    /// <summary>Deactivates every object of the array, in order.</summary>
    public void disableBatch(GameObject[] objects) => SetAll(objects, false);

    private void SetAll(GameObject[] objects, bool active)
    {
        for (var i = 0; i < objects.Length; i++)
        {
            if (IsAlive(objects[i])) objects[i].SetActive(active);
            else Log.Error($"EnableDisableBatch on '{Name}': entry {i} of the list is empty or destroyed; fix the list.");
        }
    }
}
