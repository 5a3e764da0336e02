/*
 * Times one step of a headless host whose scene holds no objects or 1,000 spinners, so the gap
 * between the two results is the behaviours' cost.
 */
using BenchmarkDotNet.Attributes;

namespace Bench.Core;

/// <summary>Cost of one frame of the engine loop: empty, and with 1,000 behaviours that each move a transform.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected internal override void Update()
        {
            // Sine and cosine of the growing angle keep the object on a circle of radius 1.
            _angle += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        }
    }

    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene(_ =>
        {
            for (var i = 0; i < Behaviours; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
        });
        // Ten unmeasured frames keep first-frame work out of the result.
        _host.Step(10);
    }

    [Benchmark]
    public void OneFrame() => _host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
