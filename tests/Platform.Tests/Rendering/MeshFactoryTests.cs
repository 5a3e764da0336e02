/*
 * Checks the shapes MeshFactory builds, the joining done by MeshParts and the index check in Mesh.
 * One theory takes a shape name and a volume from ClosedShapes, builds the mesh through Make, and
 * tests that it is closed, faces outward and has fitting normals. Weld serves the first of these
 * by giving vertices at one position a common id. The other tests cover a plane, convex cells,
 * placed copies and joined parts, partly with the same point and placement helpers. A new closed
 * shape needs an entry in both ClosedShapes and Make.
 */
namespace Platform.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Volumes are those of the ideal curved shapes. The capsule's total height of 2 leaves a
    /// cylinder 1 long between two half spheres of radius 0.5. The cup is a cylinder of radius 1
    /// and height 2 less a hollow of radius 0.9 and depth 1.9, about 1.448. The placed copies count
    /// the box's 24 three times, the middle one doubled by its stretch, giving 96.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes => new()
    {
        { "box", 2f * 3f * 4f },
        { "sphere", 4f / 3f * MathF.PI },
        { "cylinder", MathF.PI * 0.25f * 2f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f },
        { "cup", MathF.PI * 2f - MathF.PI * 0.81f * 1.9f },
        { "reversed cup", MathF.PI * 2f - MathF.PI * 0.81f * 1.9f },
        { "star", StarArea() * 0.5f },
        { "cell", 1f },
        { "placed copies", 2f * 3f * 4f * (1f + 2f + 1f) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void SolidsAreClosedWithOutwardFacesAndNormals(string shape, float expectedVolume)
    {
        var mesh = Make(shape);

        // Closed and consistently wound: after welding equal positions every directed edge has its reverse.
        var edges = new Dictionary<(int, int), int>();
        // Vertices that share a position but differ in normal or UV have different indices, so
        // without welding a closed seam would look like two open edges.
        var weld = Weld(mesh);
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // The modulo joins the third corner back to the first.
                var e = (weld[idx[t + k]], weld[idx[t + (k + 1) % 3]]);
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        // Comparing counts rather than demanding exactly one lets several faces meet at an edge,
        // provided they run both ways equally often. A missing reverse counts as 0 and fails.
        foreach (var ((a, b), n) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == n, $"{shape}: edge {a}->{b} used {n} times, reverse {edges.GetValueOrDefault((b, a))}");

        // Outward: the enclosed volume is positive and matches the shape (within faceting).
        var volume = 0f;
        var p = mesh.Positions;
        // Each triangle forms a tetrahedron with the origin, whose signed volume is a sixth of the
        // triple product. The sum is independent of where the origin lies only for a closed mesh,
        // so the edge check comes first. Inward winding would make it negative.
        for (var t = 0; t < idx.Length; t += 3)
            volume += Vector3.Dot(p[idx[t]], Vector3.Cross(p[idx[t + 1]], p[idx[t + 2]])) / 6f;
        // Flat facets inside a curve lose volume, hence 3% below but only 0.1% above for rounding.
        // The unit sphere, ideally 4.189, may measure from 4.063 to 4.193.
        Assert.InRange(volume, expectedVolume * 0.97f, expectedVolume * 1.001f);

        // Vertex normals are unit length and lean the same way as their faces.
        var n3 = mesh.Normals;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // A triangle without area normalizes to NaN, which fails the comparison below.
            var face = Vector3.Normalize(Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]));
            for (var k = 0; k < 3; k++)
            {
                Assert.InRange(n3[idx[t + k]].Length(), 0.999f, 1.001f);
                // A limit of 0.2 lets smooth normals lean up to about 78 degrees from the flat
                // face.
                Assert.True(Vector3.Dot(face, n3[idx[t + k]]) > 0.2f, $"{shape}: normal {n3[idx[t + k]]} disagrees with face {face}");
            }
        }
        Assert.Equal(mesh.Uvs.Length, mesh.VertexCount);
    }

    [Fact]
    public void PlaneFacesUpAndCoversItsSize()
    {
        var mesh = MeshFactory.Plane(4f, 2f, 3);
        Assert.Equal(new Vector3(4f, 0f, 2f), mesh.Bounds.Size);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var area = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var cross = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(cross.Y > 0f);
            area += cross.Length() / 2f;
        }
        // The total must be 4 × 2 = 8 to three decimals, so the subdivided triangles together
        // cover the rectangle once.
        Assert.Equal(8f, area, 3);
        foreach (var n in mesh.Normals) Assert.Equal(Vector3.UnitY, n);
    }

    [Fact]
    public void ConvexCellCentredOnItsVolumeKeepsThePlaceOfThePiece()
    {
        // The cube spans (2, 0, 5) to (3, 1, 6). The extra point is its centre, which lies inside
        // the hull and must add no triangles: six faces of two make 12.
        var points = CubeCorners(new Vector3(2f, 0f, 5f)).Append(new Vector3(2.5f, 0.5f, 5.5f)).ToArray();
        var mesh = MeshFactory.ConvexCell(points, out var center);
        Assert.True(Vector3.Distance(new Vector3(2.5f, 0.5f, 5.5f), center) < 1e-4f, $"centre {center}");
        Assert.True(Vector3.Distance(Vector3.Zero, mesh.Bounds.Center) < 1e-4f);
        Assert.Equal(12, mesh.TriangleCount);
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("line")]
    [InlineData("three")]
    public void ConvexCellRefusesPointsWithoutVolume(string kind)
    {
        // A volume needs four points that are not in one plane. The first two kinds have enough
        // points but lie in a plane or on a line; the last has too few.
        Vector3[] points = kind switch
        {
            "flat" => [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1), new(0.5f, 0, 0.5f)],
            "line" => [new(0, 0, 0), new(1, 1, 1), new(2, 2, 2), new(3, 3, 3)],
            _ => [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
        };
        var e = Assert.Throws<ArgumentException>(() => MeshFactory.ConvexCell(points));
        Assert.Contains("convex cell", e.Message);
    }

    [Fact]
    public void CopiesSitWhereTheirPlacementsPutThem()
    {
        var box = MeshFactory.Box(new Vector3(2f, 3f, 4f));
        var copies = MeshFactory.Copies(box, Placements());

        Assert.Equal(3 * box.VertexCount, copies.VertexCount);
        Assert.Equal(3 * box.TriangleCount, copies.TriangleCount);
        // Copies are appended in placement order, so the second one starts after one box's worth
        // of vertices.
        var second = Bounds.Enclosing(copies.Positions.Slice(box.VertexCount, box.VertexCount).ToArray());
        Assert.True(Vector3.Distance(new Vector3(-10f, 0f, 0f), second.Center) < 1e-4f, $"centre {second.Center}");
        // Stretching Y makes the box 2 × 6 × 4, and the quarter turn about Y swaps X and Z to give
        // 4 × 6 × 2.
        Assert.True(Vector3.Distance(new Vector3(4f, 6f, 2f), second.Size) < 1e-4f, $"size {second.Size}");
        // Across all copies X runs from -12 to 11, Y from -3 to 11.5 and Z from -2 to 2.
        Assert.True(Vector3.Distance(new Vector3(23f, 14.5f, 4f), copies.Bounds.Size) < 1e-4f, $"all {copies.Bounds.Size}");
        var e = Assert.Throws<ArgumentException>(() => MeshFactory.Copies(box, [Matrix4x4.CreateScale(1f, 0f, 1f)]));
        Assert.Contains("Placement 0", e.Message);
    }

    [Fact]
    public void JoinedPartsHoldEveryPartsVerticesInItsOwnSpaceWithItsIndex()
    {
        // Two meshes more than one join can hold, so the result must split into a full group and a
        // group of two. The counts below multiply the cube's numbers, which relies on both kinds
        // of box having equally many vertices and triangles.
        var meshes = Enumerable.Range(0, MeshParts.MaxParts + 2).Select(i => i % 2 == 0 ? MeshFactory.Cube() : MeshFactory.Box(new Vector3(1f, 2f, 3f))).ToArray();

        var joined = MeshParts.Join(meshes);

        Assert.Equal([MeshParts.MaxParts, 2], joined.Select(p => p.Count));
        var first = joined[0];
        var cube = meshes[0];
        Assert.Equal(MeshParts.MaxParts * cube.VertexCount, first.Joined.VertexCount);
        Assert.Equal(MeshParts.MaxParts * cube.TriangleCount, first.Joined.TriangleCount);
        // Part 1 (the second mesh) follows part 0 unmoved, its triangles pointing at its own vertices.
        var second = first.Joined.Positions.Slice(cube.VertexCount, cube.VertexCount).ToArray();
        Assert.Equal(meshes[1].Positions.ToArray(), second);
        Assert.All(first.PartOfVertex.Slice(cube.VertexCount, cube.VertexCount).ToArray(), p => Assert.Equal(1, p));
        // Indices of part 1 are shifted by the vertices of part 0 before them.
        Assert.Equal(cube.VertexCount + meshes[1].Indices[0], first.Joined.Indices[cube.Indices.Length]);
        // Join also records on each source mesh which group and slot it went to; the last mesh is
        // slot 1 of the second group.
        Assert.Equal((joined[1], 1), (meshes[^1].Parts, meshes[^1].PartIndex));
        Assert.Same(meshes[5], first.Meshes[5]);
    }

    [Fact]
    public void MeshRefusesAnIndexOutsideItsVertices()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var e = Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], new Vector3[3], new Vector2[3], [0, 1, 3]));
        Assert.Contains("outside the 3 vertices", e.Message);
    }

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2f, 3f, 4f)),
        "sphere" => MeshFactory.Sphere(1f),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "capsule" => MeshFactory.Capsule(0.5f, 2f),
        "cup" => MeshFactory.Lathe(Cup()),
        "reversed cup" => MeshFactory.Lathe(Cup().Reverse().ToArray()),
        "star" => MeshFactory.Extrude(Star(), 0.5f),
        "cell" => MeshFactory.ConvexCell(CubeCorners(Vector3.Zero).Concat(InteriorPoints()).ToArray()),
        "placed copies" => MeshFactory.Copies(MeshFactory.Box(new Vector3(2f, 3f, 4f)), Placements()),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>Moved; stretched and turned; mirrored (which must not turn the faces inside out).</summary>
    private static Matrix4x4[] Placements() =>
    [
        Matrix4x4.CreateTranslation(10f, 0f, 0f),
        Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f),
        Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 10f, 0f),
    ];

    /// <summary>
    /// Points are radius and height. The profile leaves the axis along the bottom, climbs the outer
    /// wall and returns down the inner one, with wall and floor 0.1 thick.
    /// </summary>
    private static Vector2[] Cup() => [new(0, 0), new(1, 0), new(1, 2), new(0.9f, 2), new(0.9f, 0.1f), new(0, 0.1f)];

    /// <summary>A five-pointed star (concave), clockwise to check that winding does not matter.</summary>
    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // The minus sign makes the order clockwise, in steps of 36 degrees.
            var a = -i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 1f : 0.4f;
            points[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// Shoelace sum over the outline, with j trailing i and starting at the last point to close it.
    /// The clockwise star sums negative, so the sign is dropped; the area is about 1.176.
    /// </summary>
    private static float StarArea()
    {
        var s = Star();
        var area = 0f;
        for (int i = 0, j = s.Length - 1; i < s.Length; j = i++) area += s[j].X * s[i].Y - s[i].X * s[j].Y;
        return MathF.Abs(area) / 2f;
    }

    private static IEnumerable<Vector3> CubeCorners(Vector3 origin)
    {
        // The three low bits of i choose X, Y and Z, so i = 5 gives the corner (1, 0, 1).
        for (var i = 0; i < 8; i++) yield return origin + new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1);
    }

    private static IEnumerable<Vector3> InteriorPoints()
    {
        for (var i = 1; i < 4; i++) yield return new Vector3(i * 0.2f, 0.5f, 1f - i * 0.2f);
        yield return new Vector3(0.5f, 1f, 0.5f); // on a face: must not break the hull
    }

    private static int[] Weld(Mesh mesh)
    {
        var ids = new Dictionary<(int, int, int), int>();
        var result = new int[mesh.VertexCount];
        for (var i = 0; i < result.Length; i++)
        {
            var p = mesh.Positions[i];
            // Rounding to a grid of 0.0001 lets positions that differ by tiny float errors share a
            // key.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            // The count is read before the new key is stored, so ids run 0, 1, 2 in order of first
            // appearance.
            if (!ids.TryGetValue(key, out var id)) ids[key] = id = ids.Count;
            result[i] = id;
        }
        return result;
    }
}
