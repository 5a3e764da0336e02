/*
 * Lets tests check the order of callbacks by comparing Journal with a list of entries such as
 * "c.Start". Each override passes its own name to Note, which puts Label in front.
 */
namespace Platform.Tests.Core;

/// <summary>A behaviour that writes every lifecycle callback it gets into a shared journal.</summary>
public class CallRecorder : Behaviour
{
    /// <summary>
    /// Static, so entries outlive a host and a test must clear them before it starts to compare.
    /// </summary>
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Set after AddComponent, so callbacks sent during that call are noted with an empty label.
    /// </summary>
    public string Label = "";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
