namespace ZoneDemo.EventWiring;

/// <summary>A marker component for authoring tools; it does nothing while the game runs.</summary>
public class OnEnableAttachEvents : Behaviour;
