/*
 * Tells pieces apart; Cube is zero, so an unset Kind is Cube.
 */
namespace Platform.Tests.Assets;

public enum TestPieceKind
{
    Cube,
    Sphere,
}
