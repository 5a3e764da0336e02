/*
 * Whole rounds are played here by the autoplay bot in a headless host, from launch to the reported
 * result, and then compared with what the preferences or the data folder hold. The bot's grade
 * steers the outcome: Perfect wins level one, Bad runs out of bounces. Other tests repeat a round,
 * a scene load or a whole start of the game and compare the two runs. GameManager, GameController
 * and PlayerController are reached through static instances, so a test looks them up again after a
 * load or a new host instead of keeping an old reference.
 */
using Game.Tests.Services;
using Game.Tests.Support;

namespace Game.Tests.Round;

public class RoundEndToEndTests
{
    [Fact]
    public void APerfectLaunchWinsLevelOneAndTheNextLevelIsSaved()
    {
        using var host = GameHost.Start();
        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1).Single();

        Assert.Equal(("complete", 1, 100f), (round.Result, round.Level, round.PercentDestroyed));
        Assert.Equal(2, host.Preferences.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER));
        Assert.True(round.CoinsAfter > round.CoinsBefore);
        Assert.Equal(round.CoinsAfter, host.Preferences.GetInt(Constants.KEY_COIN_COUNT));
    }

    [Fact]
    public void ARoundWhoseBouncesRunOutEndsInFailureAndKeepsTheLevel()
    {
        using var host = GameHost.Start();
        var round = GameHost.Play(host, AutoplayGrade.Bad, 1).Single();

        Assert.Equal("gameover", round.Result);
        Assert.True(round.Bounces > 1);
        Assert.True(round.PercentDestroyed < 100f);
        // The default of 1 covers a store in which no level was ever written, since a failed round
        // need not save one.
        Assert.Equal(1, host.Preferences.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRound()
    {
        string Play()
        {
            // The seed goes to both the host and the bot, because either one drawing other numbers
            // would change the round. Each call disposes its host before the next one starts.
            using var host = GameHost.Start(seed: 7);
            var line = GameHost.Play(host, AutoplayGrade.Random, 2, seed: 7).Last().ToJson();
            var ball = PlayerController.instance!.Transform;
            // The final place of each piece is compared too, so a drift in the physics shows even
            // when the reports agree.
            var pieces = EngineObject.FindObjectsByType<ConvexHullCollider>().Select(c => c.Transform.Position);
            return line + "|" + ball.Position + "|" + string.Join(";", pieces);
        }

        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void ReloadingForTwentyRoundsLeaksNoObjects()
    {
        using var host = GameHost.Start();
        var counts = new List<(int Level, int Objects)>();
        GameManager? seen = null;
        GameHost.Play(host, AutoplayGrade.Bad, 20, afterEachFrame: () =>
        {
            // Counted once per round at launch, when the scene's duplicates of the kept managers are gone.
            if (ReferenceEquals(GameManager.instance, seen) || !EngineObject.IsAlive(GameManager.instance)
                || GameManager.instance.gameState != GameManager.GameState.Running) return;
            // Remembering the counted manager makes the remaining frames of this round return
            // early. A reload brings a new instance, which opens the next count.
            seen = GameManager.instance;
            counts.Add((GameController.Instance.CurrentLevelNumber, host.Runtime.LiveObjectCount));
        });

        // Every load of the same level builds the same scene, however many rounds came before.
        Assert.True(counts.Count >= 20);
        // Counts are compared only within one level, because another level has other objects.
        foreach (var level in counts.GroupBy(c => c.Level))
            Assert.True(level.Select(c => c.Objects).Distinct().Count() == 1, string.Join(" ", counts));
    }

    [Fact]
    public void AReloadPlacesTheMeshesAndHullsOfTheLoadBefore()
    {
        using var host = GameHost.Start();
        // The sets compare by reference: an equal copy of a mesh or hull would mean that the
        // reload had built it again.
        static (HashSet<Mesh> Meshes, HashSet<Vector3[]> Hulls) Scene() => (
            EngineObject.FindObjectsByType<MeshRenderer>().Select(r => r.Mesh!).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Mesh>),
            EngineObject.FindObjectsByType<ConvexHullCollider>().Select(c => c.Points).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Vector3[]>));
        var first = Scene();

        host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);
        host.Step();
        var second = Scene();

        Assert.True(second.Meshes.SetEquals(first.Meshes), "every mesh of the reloaded scene is one of the first load's");
        // Two empty sets are equal as well, so without this check a scene with no hulls would
        // pass.
        Assert.NotEmpty(second.Hulls);
        Assert.True(second.Hulls.SetEquals(first.Hulls), "every piece's hull is the template's");
    }

    [Fact]
    public void ProgressSurvivesQuittingAndStartingAgainOnTheSameDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slingshatter-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            AutoplayRound won;
            // The first host has to be disposed before the second opens the folder, so that the
            // values can only come from disk.
            using (var host = GameHost.Start(dataDirectory: folder)) won = GameHost.Play(host, AutoplayGrade.Perfect, 1).Single();
            using (var again = GameHost.Start(dataDirectory: folder))
            {
                Assert.Equal(2, GameController.Instance.CurrentLevelNumber);
                Assert.Equal(won.CoinsAfter, GameController.Instance.CoinCount);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARoundWhoseBallNeverComesToRestEndsAsAFailureAfterTheTimeBound()
    {
        // A launch this strong carries the ball out of sight: it neither lands on the object nor runs out of bounces.
        using var host = GameHost.Start(prefs: p => p.SetInt("KEY_LEVEL_LAUNCHFORCE", UpgradesManager.MaxLevel));

        // This allows 7800 frames instead of the default 3600, so the game's own time bound ends
        // the round before the helper gives up waiting.
        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1, framesPerRound: 60 * 130).Single();

        Assert.Equal("gameover", round.Result);
        Assert.Equal(1, host.Preferences.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));
        var line = Assert.Single(host.LogRecorder.Of(LogLevel.Error));
        Assert.StartsWith($"The round has run for {GameManager.MaxRunningSeconds:0} s after the launch without ending", line);
    }

    [Fact]
    public void AtTheEndOfARoundTheFileItselfHoldsItsProgressWithoutTheWriteAheadLog()
    {
        // Locals are disposed in reverse order, so the host lets go of the folder before the
        // folder itself is disposed.
        using var data = new TempDataFolder();
        using var host = GameHost.Start(dataDirectory: data.Path);

        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1).Single();

        Assert.Equal("complete", round.Result);
        // The host is still open here, so the level must have reached the main file at the end of
        // the round and not through closing the store.
        Assert.Equal(2, SavedOnDisk.IntInFileAlone(data.Path, Constants.KEY_CURRENT_LEVEL_NULBER));
    }
}
