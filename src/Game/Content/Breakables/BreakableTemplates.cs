using Game.Content;

namespace Game.Content.Breakables;

/// <summary>Builds the templates that levels place: a root object named "FracturedObject_" + the shape's name with a
/// <see cref="LevelObject"/> marker, and one child per cell — a flat-shaded convex mesh (the cells' meshes joined, so
/// the window draws an object in one call) with a matching convex collider, tagged "Cells" on the layer the ball
/// flies through. Pieces rest as static colliders until a ground
/// contact frees them.</summary>
public static class BreakableTemplates
{
    public const string TemplatePrefix = "FracturedObject_";

    /// <summary>The template of one authored shape; its pieces share <paramref name="pieceMaterial"/> and the surface
    /// <paramref name="pieceSurface"/>.</summary>
    public static GameObject Build(BreakableShape shape, Material pieceMaterial, PhysicsMaterial pieceSurface, int cellsLayer, uint seed)
    {
        var root = GameObject.CreateTemplate(TemplatePrefix + shape.Name);
        root.AddComponent<LevelObject>();
        var cells = FractureGenerator.Cut(shape, seed);
        var meshes = new Mesh[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            var mesh = meshes[i] = MeshFactory.ConvexCell(cells[i], out var center);
            var piece = new GameObject("Piece " + (i + 1)) { Tag = GameTags.Cells, Layer = cellsLayer };
            piece.Transform.SetParent(root.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = center;
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = pieceMaterial;
            renderer.CastShadows = true;
            var local = new Vector3[cells[i].Length];
            for (var p = 0; p < local.Length; p++) local[p] = cells[i][p] - center;
            var collider = piece.AddComponent<ConvexHullCollider>();
            collider.Points = local;
            collider.Material = pieceSurface;
        }
        // The pieces of an object go to the window together, one draw for the whole object.
        MeshParts.Join(meshes);
        return root;
    }
}
