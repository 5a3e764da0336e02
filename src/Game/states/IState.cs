namespace Vanto.Tech;

/// <summary>Marker base for classes that describe states.</summary>
public abstract class IState;
