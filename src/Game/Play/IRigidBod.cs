namespace Game.Play;

/// <summary>Marks a body in the scene; it has no behaviour of its own.</summary>
public class IRigidBod : Behaviour;
