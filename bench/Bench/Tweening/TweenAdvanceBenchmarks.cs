/*
 * Fills a headless host's tween runner with 500 tweens of the chosen kind, then times single calls
 * to Animate. Setup takes the runner from the host it has just created and adds the tweens through
 * the two helpers or inline. Each tween loops with a count of -1, so the load does not shrink as
 * invocations go on. Cleanup disposes the host.
 */
using BenchmarkDotNet.Attributes;

namespace Bench.Tweening;

/// <summary>One frame of the tween runner with 500 tweens running forever: plain float tweens, transform tweens, and
/// a mix of sequences, shakes and path tweens. The advance itself must not allocate.</summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmarks
{
    private const int TweenCount = 500;
    private HeadlessHost? _host;
    private TweenRunner? _runner;
    private float[] _values = [];

    [Params("float", "transform", "mixed")]
    public string Kind { get; set; } = "float";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _runner = _host.Runtime.Tweens;
        _values = new float[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            switch (Kind)
            {
                case "float":
                    AddFloatTween(i);
                    break;
                case "transform":
                    // Durations run from 1.0 to 1.6 s, so the turnarounds spread over many frames;
                    // i = 8 gives 1.1 s.
                    new GameObject($"moving {i}").Transform
                        .TweenLocalPosition(new Vector3(i, 1, 2), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    AddMixedTween(i);
                    break;
            }
        }
        // Let every tween read its start values, so the measured frames are the steady state.
        for (var i = 0; i < 3; i++) _runner.Animate(1f / 60f);
    }

    private void AddFloatTween(int i)
    {
        // The lambdas capture this local array and i, so each access goes straight to the array
        // and not through the benchmark object.
        var values = _values;
        // Durations run from 0.5 to 1.5 s, and i = 7 gives 1.0 s. The cast covers every ease as
        // long as the enum's values run from 0 without gaps.
        Tween.To(() => values[i], v => values[i] = v, 10f, 0.5f + i % 5 * 0.25f)
            .SetEase((Ease)(i % Enum.GetValues<Ease>().Length)).SetLoops(-1, LoopType.Yoyo).SetId("bench");
    }

    private static void AddMixedTween(int i)
    {
        var t = new GameObject($"prop {i}").Transform;
        // 500 tweens split into 167 sequences, 167 shakes and 166 paths.
        switch (i % 3)
        {
            case 0:
                Tween.Sequence()
                    .Append(t.TweenScale(1.2f, 0.3f))
                    .Append(t.TweenScale(1f, 0.3f))
                    .Join(t.TweenLocalPositionY(1f, 0.3f))
                    .AppendCallback(() => { })
                    .SetLoops(-1);
                break;
            case 1:
                t.ShakePosition(0.5f, 0.3f).SetLoops(-1);
                break;
            default:
                t.TweenLocalPath([new Vector3(0, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, 0)], 3f).SetLoops(-1);
                break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void AdvanceOneFrame() => _runner!.Animate(1f / 60f);
}
