/*
 * Cuts sample shapes with FractureGenerator and checks the pieces as sets of corner points. One
 * test compares their number and bounds with the shape's own figures, the other compares whole
 * cuts made with equal and different seeds.
 */
namespace Game.Tests.Content;

public class FractureGeneratorTests
{
    public static TheoryData<BreakableShape> Shapes() => new()
    {
        new BreakableShape { Name = "Cup", Kind = BreakableKind.HollowLathe, Profile = [new(1, 0), new(1.2f, 2)], Sectors = 6, Bands = 2, Thickness = 0.2f },
        new BreakableShape { Name = "Bowl", Kind = BreakableKind.HollowLathe, Profile = [new(0.6f, 0), new(1.4f, 0.6f), new(1.6f, 1)], Sectors = 8, Bands = 1, Floor = false },
        new BreakableShape { Name = "Column", Kind = BreakableKind.SolidLathe, Profile = [new(0.8f, 0), new(0.8f, 4)], Sectors = 5, Bands = 4 },
        new BreakableShape { Name = "Wall", Kind = BreakableKind.Block, Size = new Vector3(4, 3, 1), Columns = 5, Bands = 3, Layers = 2, Jitter = 0.3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryCellIsASolidInsideTheOutlineAndTheCountMatches(BreakableShape shape)
    {
        var cells = FractureGenerator.Cut(shape, seed: 7);

        Assert.Equal(shape.PieceCount, cells.Count);
        // A block has no outline, so the limit falls back to a value that its branch never reads.
        var maxRadius = shape.Profile.Count > 0 ? shape.Profile.Max(p => p.X) : float.MaxValue;
        foreach (var cell in cells)
        {
            // Four points are the fewest that can enclose a volume. The check also shields
            // Aggregate below, which throws on an empty sequence.
            Assert.True(cell.Length >= 4);
            var min = cell.Aggregate(Vector3.Min);
            var max = cell.Aggregate(Vector3.Max);
            var extent = max - min;
            Assert.True(extent.X > 0.01f && extent.Y > 0.005f && extent.Z > 0.01f, $"{shape.Name} cell is flat: {extent}");
            if (shape.Kind == BreakableKind.Block)
            {
                // A block stands on y = 0 and is centred on x: for the 4 by 3 by 1 wall, max.X
                // must lie between -2 and 2.0001. The small margin absorbs float rounding.
                Assert.InRange(min.Y, -1e-4f, shape.Size.Y);
                Assert.InRange(max.X, -shape.Size.X / 2, shape.Size.X / 2 + 1e-4f);
            }
            else
            {
                Assert.All(cell, p => Assert.True(new Vector2(p.X, p.Z).Length() <= maxRadius + 1e-4f));
            }
        }
    }

    [Fact]
    public void TheSameSeedCutsTheSameWayAndAnotherSeedMovesTheSeams()
    {
        var shape = new BreakableShape { Kind = BreakableKind.HollowLathe, Profile = [new(1, 0), new(1, 2)], Sectors = 6, Bands = 3 };
        var a = FractureGenerator.Cut(shape, 1);
        var b = FractureGenerator.Cut(shape, 1);
        var c = FractureGenerator.Cut(shape, 2);
        // Flattening compares point by point, so the order of cells and corners must repeat too.
        Assert.Equal(a.SelectMany(x => x), b.SelectMany(x => x));
        Assert.NotEqual(a.SelectMany(x => x), c.SelectMany(x => x));
    }
}
