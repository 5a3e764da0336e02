using BenchmarkDotNet.Attributes;
using Game.Services;
using Platform.Diagnostics;
using Platform.Storage;
using Platform.Timing;

namespace Bench.Storage;

/// <summary>One save of the player's progress as a bounce makes it: the coin count changed and one analytics event
/// waiting in the outbox, written in one transaction into a data folder on the disk the game would use (the
/// temporary folder), with an outbox that already holds a long player's 10,000 events.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _folder = null!;
    private PreferencesStore _store = null!;
    private AnalyticsOutbox _outbox = null!;
    private int _coins;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        var log = new EngineLog();
        _store = new PreferencesStore(_folder, log);
        _outbox = new AnalyticsOutbox(new LocalClock(), log);
        _store.AddSaveParticipant(_outbox);
        for (var i = 0; i < AnalyticsOutbox.DefaultCapacity; i++) _outbox.Add("analytics", "progression", "{}");
        _store.Save();
        _store.Checkpoint();
    }

    [Benchmark]
    public void SaveOfABounce()
    {
        _store.SetInt("KEY_COIN_COUNT", ++_coins);
        _outbox.Add("analytics", "progression", "{\"status\":\"Start\",\"statusCode\":1,\"progression\":\"Level-1\"}");
        _store.Save();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
