namespace ZoneDemo.States;

/// <summary>Marker base for classes that describe states.</summary>
public abstract class IState;
