using Platform.Diagnostics;

namespace Platform.Core;

/// <summary>The search that both finding singleton bases run under their per-type lock.</summary>
internal static class SingletonLookup
{
    /// <summary>The registered manager while it lives; otherwise the first active one in the loaded scenes (none if
    /// there is none), with a warning when the scenes hold more than one. Nothing is ever created.</summary>
    public static T? Find<T>(ref T? registered) where T : class
    {
        if (registered is EngineObject alive && EngineObject.IsAlive(alive)) return registered;
        registered = EngineObject.FindFirstObjectByType<T>();
        if (EngineObject.CountObjectsByType<T>() >= 2)
            Log.Warning("There is more than one manager of this type in this scene : " + typeof(T).Name);
        return registered;
    }
}
