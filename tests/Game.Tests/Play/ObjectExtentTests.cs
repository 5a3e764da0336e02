/*
 * Compares ObjectExtent with a direct BreakReach.Extent measurement of a castle while the castle
 * changes. One ObjectExtent instance is asked throughout, so an answer kept from before a piece
 * left or the object moved would show up as a difference.
 */
using Game.Tests.Support;

namespace Game.Tests.Play;

public class ObjectExtentTests
{
    [Fact]
    public void TheReachOfAnObjectsPiecesFollowsPiecesThatLeaveAndTheObjectMoving()
    {
        using var host = GameHost.Start();
        host.Step();
        var template = GameContent.Instance.Library.Templates[BreakableTemplates.TemplatePrefix + "Castle"].GameObject;
        var castle = EngineObject.Instantiate(template, new Vector3(0f, 0f, 60f), Quaternion.Identity).Transform;
        var extent = new ObjectExtent();
        var whole = extent.Of(castle);
        Assert.Equal(BreakReach.Extent(castle), whole);
        // The castle stands at z = 60, so its back must lie below that and its front above.
        Assert.InRange(whole.Back, 50f, 60f);
        Assert.InRange(whole.Front, 60f, 70f);

        // The front half of the castle breaks off: its front comes nearer.
        var frontHalf = Enumerable.Range(0, castle.ChildCount).Select(castle.GetChild).Where(p => p.Position.Z > 61f).ToList();
        Assert.NotEmpty(frontHalf);
        foreach (var piece in frontHalf) LoosePiece.BreakLoose(piece.GameObject, Vector3.Zero, 1f, 0f, 0f);
        var afterBreak = extent.Of(castle);
        Assert.True(afterBreak.Front < whole.Front, $"front {afterBreak.Front} after the front piece left, {whole.Front} before");
        Assert.Equal(BreakReach.Extent(castle), afterBreak);

        castle.Position += new Vector3(0f, 0f, 5f);
        Assert.Equal(BreakReach.Extent(castle), extent.Of(castle));
        Assert.Equal(afterBreak.Front + 5f, extent.Of(castle).Front, 3);
    }
}
