namespace Platform.Tests.Simulation;

/// <summary>Keeps the trigger enters and exits its object hears, as "enter:Name" / "exit:Name".</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
}
