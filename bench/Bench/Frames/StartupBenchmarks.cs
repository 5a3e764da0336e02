using BenchmarkDotNet.Attributes;
using Game.Scenes;

namespace Bench.Frames;

/// <summary>A run's start in a fresh runtime (warm code): the start-up scene's first ten frames, in which the splash
/// makes the run's content, and then the game scene's first load with its first frame.</summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private const int SplashFrames = 10;

    private HeadlessHost _host = null!;

    [IterationSetup(Target = nameof(Splash))]
    public void NewRun() => _host = NewHost();

    [Benchmark]
    public void Splash()
    {
        _host.LoadScene(StartupScene.BuildIndex);
        _host.Step(SplashFrames);
    }

    [IterationSetup(Target = nameof(FirstGameSceneLoad))]
    public void NewRunPastItsSplash()
    {
        _host = NewHost();
        _host.LoadScene(StartupScene.BuildIndex);
        _host.Step(SplashFrames);
    }

    [Benchmark]
    public void FirstGameSceneLoad()
    {
        _host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);
        _host.Step(1);
    }

    [IterationCleanup]
    public void EndRun() => _host.Dispose();

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        host.Resize(1080, 1920);
        GameScenes.Register(host.Runtime.Scenes);
        return host;
    }
}
