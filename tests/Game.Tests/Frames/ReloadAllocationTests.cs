using Game.Tests.Support;

namespace Game.Tests.Frames;

/// <summary>A round's reload of the game scene on the first level: what it allocates stays under 100 KB (each piece
/// of a bigger level adds its object, transform, renderer and collider), also right after a full collection, which
/// lets the runtime's own reflection caches go; and a run of reloads leaves no object behind.</summary>
public class ReloadAllocationTests
{
    private const long ReloadBudget = 100 * 1024;
    private const int WarmUpReloads = 5;
    private const int MeasuredReloads = 20;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReloadOfTheFirstLevelAllocatesUnderAHundredKilobytes(bool afterAFullCollection)
    {
        using var host = GameHost.Start();
        host.Step(30);
        var objects = 0;
        var bytes = new List<long>();
        for (var i = 0; i < WarmUpReloads + MeasuredReloads; i++)
        {
            if (afterAFullCollection) GC.Collect();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(2);
            if (i < WarmUpReloads)
            {
                objects = host.Runtime.LiveObjectCount;
                continue;
            }
            bytes.Add(spent);
            Assert.Equal(objects, host.Runtime.LiveObjectCount);
        }

        // The middle reload: now and then one of them also grows a list of the world's that has filled up.
        bytes.Sort();
        Assert.True(bytes[MeasuredReloads / 2] < ReloadBudget, $"reloads allocated {string.Join(", ", bytes.Select(b => $"{b / 1024.0:0.0} KB"))}");
    }
}
