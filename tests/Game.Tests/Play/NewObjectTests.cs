/*
 * Checks the announcement of a newly met breakable object and the counter that picks the active
 * one. The first test builds a small scene by hand through Scene, reads the panel it returns, then
 * builds the scene again in the same host to show that the stored key silences a repeat. The
 * second starts the whole game twice on one data folder, so the memory has to survive on disk. The
 * last drives the index counter alone and compares its value with the stored one after each step.
 */
using Game.Tests.Support;

namespace Game.Tests.Play;

public class NewObjectTests
{
    private static readonly Color Clay = new(0.8f, 0.4f, 0.2f);

    private sealed record Panel(GameObject Root, Label Name, Image Look);

    /// <summary>
    /// Builds the hierarchy the announcer reads: a holder, the named object below it, and one piece
    /// below that whose material carries the Clay colour. The panel is assigned inside the load
    /// callback and returned after one frame, so callers see the state after the announcer has had
    /// its chance to run.
    /// </summary>
    private static Panel Scene(HeadlessHost host, string objectName)
    {
        Panel? panel = null;
        host.LoadScene(_ =>
        {
            var holder = new GameObject("FracturedPieces");
            var obj = new GameObject(objectName);
            obj.Transform.SetParent(holder.Transform, worldPositionStays: false);
            var piece = new GameObject("Piece 1");
            piece.Transform.SetParent(obj.Transform, worldPositionStays: false);
            piece.AddComponent<MeshRenderer>().SharedMaterial = new Material("Pieces", Clay);
            var root = new GameObject("Panel");
            var name = new GameObject("Name").AddComponent<Label>();
            var look = new GameObject("Look").AddComponent<Image>();
            // The panel starts hidden, so finding it active afterwards proves that the announcer
            // opened it.
            root.SetActive(false);
            var announcer = holder.AddComponent<NewDestructibleManager>();
            announcer.m_DestructibleIntroPanel = root;
            announcer.m_ObjectNameText = name;
            announcer.m_ObjectLookImage = look;
            panel = new Panel(root, name, look);
        });
        host.Step();
        return panel!;
    }

    /// <summary>
    /// The stored key is the object's name without outer spaces and without "(Clone)"; the shown
    /// text also drops the "FracturedObject_" prefix and gains quotes. So " FracturedObject_Tall
    /// Tower(Clone) " is stored as "FracturedObject_Tall Tower" and shown as "Tall Tower" in
    /// quotes. Null marks the row for which no announcement is expected.
    /// </summary>
    [Theory]
    [InlineData("FracturedObject_Cup(Clone)", "\"Cup\"", "FracturedObject_Cup")]
    [InlineData("Vase", "\"Vase\"", "Vase")]
    [InlineData(" FracturedObject_Tall Tower(Clone) ", "\"Tall Tower\"", "FracturedObject_Tall Tower")]
    [InlineData("FracturedObject_Bowl(Clone)", null, null)]
    public void ANewObjectIsAnnouncedByNameOnceAndRemembered(string objectName, string? shown, string? key)
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        var panel = Scene(host, objectName);

        Assert.Equal(shown is not null, panel.Root.ActiveSelf);
        if (shown is null)
        {
            // A skipped object must leave no key behind either, and the timing checks below have
            // no panel to look at.
            Assert.False(host.Preferences.HasKey("FracturedObject_Bowl"));
            return;
        }
        Assert.Equal(shown, panel.Name.Text);
        Assert.Equal(Clay, panel.Look.Color);
        Assert.Equal(1, host.Preferences.GetInt(key!));
        Assert.Contains(shown.Trim('"'), host.LogRecorder.Of(LogLevel.Info));

        // Pops in over 0.5 s, holds, and shrinks away by 1.8 s; it stays active at zero size.
        host.StepSeconds(0.55f);
        Assert.Equal(Vector3.One, panel.Root.Transform.LocalScale);
        // With the 0.55 s above this makes 1.85 s, just past the end of the shrinking at 1.8 s.
        host.StepSeconds(1.3f);
        Assert.Equal(Vector3.Zero, panel.Root.Transform.LocalScale);
        Assert.True(panel.Root.ActiveSelf);

        // The same host keeps its preferences, so the fresh panel of the second scene stays hidden
        // only because of the key stored by the first.
        var again = Scene(host, objectName);
        Assert.False(again.Root.ActiveSelf);
    }

    [Fact]
    public void TheGameAnnouncesTheFirstLevelsObjectOnlyOnceAcrossRestarts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slingshatter-announce-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Inactive children are searched too, because on the second start the panel is
            // expected to be hidden. Single fails the test if the panel is missing or doubled.
            GameObject Panel() => EngineObject.FindObjectsByType<Canvas>().SelectMany(c => c.GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
                .Single(t => t.Name == "NewObjectPanel").GameObject;

            // The block disposes the first host before the second one opens the same folder, as a
            // real restart would.
            using (var first = GameHost.Start(dataDirectory: folder))
            {
                var panel = Panel();
                Assert.True(panel.ActiveSelf);
                Assert.Equal("\"Cup\"", panel.GetComponentsInChildren<Label>().Single(l => l.Name == "Name").Text);
                var cup = PaletteManager.Instance!.Settings!.colorConfig.Single(c => c.Label == "ObjectCup").Material!.Color;
                Assert.Equal(cup, panel.GetComponentsInChildren<Image>().Single(i => i.Name == "Look").Color);
            }
            using (var again = GameHost.Start(dataDirectory: folder))
            {
                Assert.False(Panel().ActiveSelf);
                Assert.Equal(1, again.Preferences.GetInt("FracturedObject_Cup"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheActiveObjectIndexCyclesAndIsStored()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ => { });
        var tracker = new GameObject("Tracker").AddComponent<FracturedObjectsManager>();
        tracker.m_PlayableFracturedObjects = [new GameObject("A"), new GameObject("B"), new GameObject("C")];
        var seen = new List<(int, int)>();
        // Three objects and four steps from index 0 give 1, 2, 0, 1: the third step wraps round,
        // and the fourth shows that counting goes on after the wrap.
        for (var i = 0; i < 4; i++)
        {
            tracker.IncrementActiveObjectNumber();
            seen.Add((tracker.ActiveObjectNumber, host.Preferences.GetInt(FracturedObjectsManager.ActiveObjectKey)));
        }
        Assert.Equal([(1, 1), (2, 2), (0, 0), (1, 1)], seen);
        Assert.Same(tracker, FracturedObjectsManager.Instance);
    }
}
