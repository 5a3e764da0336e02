using BenchmarkDotNet.Attributes;
using Game.Autoplay;
using Game.Round;
using Game.Scenes;

namespace Bench.Frames;

/// <summary>One headless frame of the game scene, with its allocations: the idle start screen, and a frame of the
/// ball's flight (the bot plays; each iteration steps to the next steady flight frame before the measured one).
/// A steady frame should allocate nothing.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(IdleStartScreenFrame))]
    public void SetUpIdle()
    {
        _host = Start();
        _host.Step(120);
    }

    [GlobalSetup(Target = nameof(FlightFrame))]
    public void SetUpFlight()
    {
        _host = Start();
        _host.Runtime.AddSystem(new AutoplayBot(_host.Runtime, AutoplayGrade.Bad, 1, _ => { }));
        ToNextSteadyFlightFrame();
    }

    [Benchmark]
    public void IdleStartScreenFrame() => _host.Step(1);

    [IterationSetup(Target = nameof(FlightFrame))]
    public void ToNextSteadyFlightFrame()
    {
        // Round changes, contacts that free pieces and saves are not steady frames: step past them.
        for (var guard = 0; guard < 60 * 60; guard++)
        {
            var changes = _host.Runtime.ChangeCount;
            _host.Step(1);
            if (changes == _host.Runtime.ChangeCount && Flying()) return;
        }
        throw new InvalidOperationException("The bot did not fly within a minute of game time.");
    }

    [Benchmark]
    public void FlightFrame() => _host.Step(1);

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    private static bool Flying() => EngineObject.IsAlive(GameManager.instance) && GameManager.instance.gameState == GameManager.GameState.Running;

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        host.Resize(1080, 1920);
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(GameScene.BuildIndex);
        return host;
    }
}
