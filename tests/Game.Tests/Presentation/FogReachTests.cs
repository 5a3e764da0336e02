/*
 * Checks how far the fog and the camera reach, first by arithmetic over the authored levels, then
 * in a started game. The first test compares each object's distance from a fixed camera point with
 * the fog end computed for its level. The second starts the game on a near and a far level and
 * reads the fog end and far plane that the running scene ended up with.
 */
using Game.Presentation.Feedback;
using Game.Tests.Support;

namespace Game.Tests.Presentation;

/// <summary>The object a level places shows through the fog from the starting camera, on the far levels too.</summary>
public class FogReachTests
{
    private static readonly Vector3 StartingCamera = new(0f, 6.8f, -11.5f);

    [Fact]
    public void EveryAuthoredLevelsObjectStandsInClearAirSeenFromTheSling()
    {
        using var host = GameHost.Start();
        var levels = GameContent.Instance.Library.Levels;
        Assert.NotEmpty(levels);
        foreach (var level in levels)
        {
            var end = FogReach.EndFor(level);
            foreach (var entry in level.LevelObjects)
            {
                // The whole object, a few metres deep, short of the fog's end and so of the far plane.
                var seen = Vector3.Distance(StartingCamera, entry.Position) + 10f;
                Assert.True(seen < end, $"{level.Name}: the object at {entry.Position.Z} m is {seen:0} m away, the fog ends at {end} m");
            }
        }
    }

    [Fact]
    public void TheFogFollowsTheLevelBeingPlayed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slingshatter-fog-" + Guid.NewGuid().ToString("N"));
        try
        {
            (float End, float FarPlane, float Farthest) Play(int level)
            {
                // The host is disposed when Play returns, so the two starts never overlap and the
                // folder is deleted only after both.
                using var host = GameHost.Start(dataDirectory: folder, prefs: p => p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level));
                var env = host.Runtime.Rendering.Environment;
                var farthest = GameController.Instance.m_CurrentLevelConfig!.LevelObjects.Max(o => o.Position.Z);
                return (env.FogEndDistance, Camera.Main!.FarClipPlane, farthest);
            }

            var near = Play(1);
            // Level 1 keeps the default reach, which the far level below has to exceed.
            Assert.Equal((FogReach.End, FogReach.FarPlane), (near.End, near.FarPlane));
            var far = Play(34);
            Assert.True(far.Farthest > FogReach.End, $"level 34's object at {far.Farthest} m");
            // The fog end grows with the farthest object's Z alone, by a fixed margin.
            Assert.Equal(far.Farthest + FogReach.PastTheObject, far.End);
            Assert.True(far.FarPlane > far.End, $"far plane {far.FarPlane} m, fog end {far.End} m");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
