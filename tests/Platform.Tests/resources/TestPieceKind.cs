/*
 * Defines two named values, with Cube as 0, the default.
 */
namespace Platform.Tests.Resources;

public enum TestPieceKind
{
    Cube,
    Sphere,
}
