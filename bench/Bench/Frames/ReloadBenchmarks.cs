using BenchmarkDotNet.Attributes;
using Game.Scenes;

namespace Bench.Frames;

/// <summary>A round's reload of the game scene (the old scene torn down, the new one built with its level), and
/// the first frame after it, where the level's pieces join the physics world.</summary>
[MemoryDiagnoser]
public class ReloadBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        _host.Resize(1080, 1920);
        GameScenes.Register(_host.Runtime.Scenes);
        _host.LoadScene(GameScene.BuildIndex);
        _host.Step(60);
    }

    [Benchmark]
    public void Reload() => _host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);

    [IterationSetup(Target = nameof(FrameAfterReload))]
    public void ReloadBeforeTheFrame() => _host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);

    [Benchmark]
    public void FrameAfterReload() => _host.Step(1);

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();
}
