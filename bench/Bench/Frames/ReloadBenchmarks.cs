using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Game.Scenes;

namespace Bench.Frames;

/// <summary>A round's reload of the game scene (the old scene torn down, the new one built with its level), and the
/// first frame after it, where the level's pieces join the physics world; on the first level (6 pieces) and on
/// level 10 (96). Each reload comes after two frames of play, as in the game. Two jobs: "InPlay" as a round's reload
/// comes in the game, and "AfterFullCollection", BenchmarkDotNet's usual way, with a full collection forced before
/// each one, which the game never does between rounds: it leaves the processor's caches cold.</summary>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class ReloadBenchmarks
{
    private sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithGcForce(false).WithId("InPlay"));
            AddJob(Job.Default.WithGcForce(true).WithId("AfterFullCollection"));
        }
    }

    private HeadlessHost _host = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        _host.Resize(1080, 1920);
        _host.Preferences.SetInt("KEY_CURRENT_LEVEL_NULBER", Level);
        GameScenes.Register(_host.Runtime.Scenes);
        _host.LoadScene(GameScene.BuildIndex);
        _host.Step(60);
    }

    [IterationSetup(Target = nameof(Reload))]
    public void PlayBeforeTheReload() => _host.Step(2);

    [Benchmark]
    public void Reload() => _host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);

    [IterationSetup(Target = nameof(FrameAfterReload))]
    public void ReloadBeforeTheFrame()
    {
        _host.Step(2);
        _host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);
    }

    [Benchmark]
    public void FrameAfterReload() => _host.Step(1);

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();
}
