namespace Game.Play;

/// <summary>A contact point and the object touched.</summary>
public sealed record CollisionData(Vector3 collisionPoint, GameObject? collisionObject);
