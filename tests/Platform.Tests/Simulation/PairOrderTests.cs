namespace Platform.Tests.Simulation;

/// <summary>Jitter meets touching pairs in the order of its pair table, which is placed by a hash that .NET seeds
/// afresh in every process. Bodies made first far away shift every pair's place in that table, as another process
/// would: what the game hears in one step must come in the same order all the same.</summary>
public class PairOrderTests
{
    /// <summary>Appends "self>other" for every touch and every trigger enter its object hears to a shared list.</summary>
    public sealed class OrderLog : Behaviour
    {
        public List<string> Into { get; set; } = new();

        protected internal override void OnCollisionEnter(Collision collision) => Into.Add(Name + ">" + collision.Collider.Name);

        protected internal override void OnTriggerEnter(Collider other) => Into.Add(Name + ">" + other.Name);
    }

    /// <summary>Twelve balls in a row, all landing in the same step on the ground or falling into a trigger.</summary>
    private static List<string> DropRow(int decoys, bool intoTrigger)
    {
        using var host = new HeadlessHost(frameDelta: PhysicsScene.Step);
        PhysicsScene.Decoys(decoys);
        var heard = new List<string>();
        var floor = PhysicsScene.Ground();
        floor.IsTrigger = intoTrigger;
        floor.GameObject.AddComponent<OrderLog>().Into = heard;
        for (var i = 0; i < 12; i++)
            PhysicsScene.Ball(new Vector3(i * 1.5f - 8f, 1f, 0f), radius: 0.4f, name: $"Ball {i}").GameObject.AddComponent<OrderLog>().Into = heard;

        host.Step(60);
        return heard;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TouchesAndTriggerEntersOfOneStepAreHeardInTheSameOrder(bool intoTrigger)
    {
        var plain = DropRow(decoys: 0, intoTrigger);
        Assert.Equal(24, plain.Count);
        Assert.All(new[] { 1, 7, 30 }, decoys => Assert.Equal(plain, DropRow(decoys, intoTrigger)));
    }
}
