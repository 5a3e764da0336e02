namespace ZoneDemo.Demo;

/// <summary>Walks its object forward along its own forward axis at 10 units a second of game time.</summary>
public class Host : Behaviour
{
    /// <summary>Units a second the demonstration hosts walk.</summary>
    public const float Speed = 10f;

    protected override void Update() => Transform.Translate(Vector3.UnitZ * Speed * Time.DeltaTime, local: true);
}
