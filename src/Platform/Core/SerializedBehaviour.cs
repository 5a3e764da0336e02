namespace Platform.Core;

/// <summary>A behaviour whose fields may hold values beyond plain data (dictionaries, interfaces, nested plain
/// objects); template copies copy them like every other field.</summary>
public abstract class SerializedBehaviour : Behaviour;
