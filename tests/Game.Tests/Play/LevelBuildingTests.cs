/*
 * Checks that building a level while the screens are showing swaps the root marker named "Level"
 * for a new one and adds pieces, without touching the screens' level labels. The labels are
 * collected before and after two builds in a row and compared.
 */
using Game.Tests.Support;

namespace Game.Tests.Play;

public class LevelBuildingTests
{
    [Fact]
    public void ABuildWhileTheScreensShowReplacesOnlyTheLevelMarkerAndLeavesTheLevelLabels()
    {
        using var host = GameHost.Start();
        host.Step();
        var labels = Labels(host);
        Assert.Equal(2, labels.Count);
        var pieces = PlayerController.instance!.m_FracturedPiecesParentTransform!;
        var placedBefore = pieces.ChildCount;
        var level = GameController.Instance.LevelConfig!;

        // Built twice, so the second build also has to replace the marker left by the first.
        LevelConfig.BuildLevel(level, null);
        LevelConfig.BuildLevel(level, null);

        var markers = SceneManager.GetActiveScene().GetRootGameObjects().Where(r => r.Name == "Level").ToList();
        var marker = Assert.Single(markers);
        Assert.Equal(0, marker.Transform.ChildCount);
        Assert.All(labels, l => Assert.True(EngineObject.IsAlive(l) && EngineObject.IsAlive(l.GameObject), $"the label '{l.Text}' is gone"));
        Assert.Equal(labels, Labels(host));
        // Only one of the two labels is active at this point, which is why Labels has to include
        // inactive objects.
        Assert.Equal("LEVEL 1", labels.Single(l => l.GameObject.ActiveInHierarchy).Text);
        // Builds add up: pieces already placed stay, and each call adds one child per level
        // object.
        Assert.Equal(placedBefore + 2 * level.LevelObjects.Count, pieces.ChildCount);
    }

    /// <summary>The "Level" labels of the start and in-game screens.</summary>
    private static List<Label> Labels(HeadlessHost host)
        => host.ActiveScene.GetRootGameObjects().Single(r => r.Name == "Screens")
            .GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.GetComponent<LevelNumberGUI>() is not null).ToList();
}
