/*
 * Compares two singleton bases. SingletonMB only searches for a manager in the scene, while
 * SingletonInstance creates one when none exists and keeps it across scene loads. Both are reached
 * through static accessors that outlive a host, so the tests also cover references left from a
 * destroyed scene or an earlier host.
 */
namespace Platform.Tests.Core;

public class SingletonTests
{
    public sealed class FoundManager : SingletonMB<FoundManager>;

    public sealed class LivingManager : SingletonInstance<LivingManager>
    {
        public int Value;
    }

    /// <summary>
    /// Registers the scene under index 1 and loads it. The caller owns the host and has to dispose
    /// it.
    /// </summary>
    private static HeadlessHost HostWithScene(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.WithScene(1, "Game", build);
        host.LoadScene(1);
        return host;
    }

    [Fact]
    public void TheFindingAccessorWarnsOncePerSearchAndFindsTheReloadedScenesCopy()
    {
        using var host = HostWithScene(_ =>
        {
            new GameObject("first").AddComponent<FoundManager>();
            new GameObject("second").AddComponent<FoundManager>();
        });

        var first = FoundManager.Instance;
        Assert.Equal("first", first!.Name);
        // The second read returns the remembered manager without searching, which is why two reads
        // leave a single warning.
        Assert.Same(first, FoundManager.Instance);
        var warning = Assert.Single(host.LogRecorder.Of(LogLevel.Warning));
        Assert.Equal("There is more than one manager of this type in this scene : FoundManager", warning);

        host.Runtime.Scenes.LoadScene(1);
        // The reload destroys the remembered manager, so the next read has to search again and
        // must not return the dead object.
        host.Step();
        var reloaded = FoundManager.Instance;
        Assert.True(EngineObject.IsAlive(reloaded));
        Assert.NotSame(first, reloaded);
    }

    [Fact]
    public void TheFindingAccessorCreatesNothing()
    {
        using var host = HostWithScene(_ => { });
        Assert.Null(FoundManager.Instance);
        // Shows that a failed search leaves no object behind.
        Assert.Equal(0, host.Runtime.LiveObjectCount);
    }

    [Fact]
    public void TheLivingAccessorCreatesAHostThatSurvivesLoadsAndLaterCopiesDestroyThemselves()
    {
        using var host = HostWithScene(_ => { });
        var created = LivingManager.Instance;
        Assert.Equal("LivingManager", created.GameObject.Name);
        created.Value = 5;

        // The second scene brings its own manager, which has to give way to the one already
        // living.
        host.WithScene(2, "WithCopy", _ => new GameObject("copy").AddComponent<LivingManager>());
        host.Runtime.Scenes.LoadScene(2);
        host.Step(2);

        Assert.Same(created, LivingManager.Instance);
        // The value set before the load proves that the same instance survived, not a new one with
        // the same name.
        Assert.Equal(5, LivingManager.Instance.Value);
        Assert.Null(GameObject.Find("copy"));
    }

    [Fact]
    public void ASceneCopyRegisteredByTheAccessorBeforeItsOwnCreationKeepsItsHost()
    {
        using var host = new HeadlessHost();
        LivingManager? seenDuringBuild = null;
        host.WithScene(1, "Game", _ =>
        {
            var manager = new GameObject("authored").AddComponent<LivingManager>();
            manager.Value = 9;
            // Reading the accessor during the build registers the authored manager before its own
            // Awake has run. That Awake must then recognise itself as the registered one and not
            // destroy itself as a duplicate.
            seenDuringBuild = LivingManager.Instance;
        });
        // Clears what an earlier test may have left in the static field, so the accessor has to
        // find the authored manager.
        LivingManager.instance = null;
        host.LoadScene(1);
        host.Step();

        Assert.True(EngineObject.IsAlive(seenDuringBuild));
        Assert.Equal("authored", seenDuringBuild!.Name);
        Assert.Equal(9, LivingManager.Instance.Value);
    }
}
