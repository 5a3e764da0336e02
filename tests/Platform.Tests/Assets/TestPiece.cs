/*
 * Holds one element of TestLevel.Pieces; Tint is white unless it is set.
 */
namespace Platform.Tests.Assets;

public sealed class TestPiece
{
    public TestPieceKind Kind;
    public Vector2 Offset;
    public Color Tint = Color.White;
}
