using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class TextContrastTests
{
    private const float Readable = 4.5f;

    /// <summary>Every text of the game reads at 4.5 : 1 or better against what is behind it, in every palette. An
    /// outlined text reads against its outline, which surrounds every glyph; any other against the panels it sits on,
    /// drawn over whatever of the world may be behind them: the sky and the ground of each palette, lit or in shade.</summary>
    [Fact]
    public void EveryTextReadsAtFourAndAHalfToOneAgainstWhatIsBehindItInEveryPalette()
    {
        List<(string Palette, Color Colour)> world;
        List<string> unreadable;
        using (var host = GameHost.Start())
        {
            world = PaletteLibrary.Instance.PalettesToLoop.SelectMany(WorldColours).ToList();
            Assert.True(world.Count >= 6 * 7, "every palette's sky and ground");
            unreadable = Unreadable(host, world);
        }
        using (var startup = new HeadlessHost())
        {
            GameScenes.Register(startup.Runtime.Scenes);
            startup.LoadScene(StartupScene.BuildIndex);
            unreadable.AddRange(Unreadable(startup, world));
        }

        Assert.True(unreadable.Count == 0, string.Join("\n", unreadable));
    }

    private static List<string> Unreadable(HeadlessHost host, List<(string Palette, Color Colour)> world)
    {
        var unreadable = new List<string>();
        // The panels and screens made when they first show are made now, so that their texts are read too.
        var roots = host.ActiveScene.GetRootGameObjects();
        foreach (var deferred in roots.SelectMany(r => r.GetComponentsInChildren<BuildOnFirstShow>(includeInactive: true))) deferred.BuildNow();
        foreach (var screen in roots.SelectMany(r => r.GetComponentsInChildren<CanvasEntity>(includeInactive: true))) screen.EnsureWidgets();
        foreach (var label in host.ActiveScene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Label>(includeInactive: true)))
        {
            var name = $"'{Path(label.Transform)}' ({label.Text.Replace('\n', ' ')})";
            if (label.HasOutline)
            {
                var contrast = Color.ContrastRatio(label.Color, label.OutlineColor);
                if (contrast < Readable) unreadable.Add($"{name}: {contrast:0.00} : 1 against its outline");
                if (label.OutlineWidth < label.FontSize / 20f) unreadable.Add($"{name}: an outline of {label.OutlineWidth} is too thin for its size {label.FontSize}");
                continue;
            }
            var worst = world.Select(w => (w.Palette, Contrast: Contrast(label, w.Colour))).MinBy(c => c.Contrast);
            if (worst.Contrast < Readable) unreadable.Add($"{name}: {worst.Contrast:0.00} : 1 in {worst.Palette}");
        }
        return unreadable;
    }

    /// <summary>The label's colour, drawn over what is behind it, against what is behind it.</summary>
    private static float Contrast(Label label, Color world)
    {
        var behind = Behind(label, world);
        return Color.ContrastRatio(label.Color.Over(behind), behind);
    }

    /// <summary>What the world shows behind the interface in a palette: the sky (the fog colour), the ground and its
    /// stripes as the light and the shadows make them.</summary>
    private static IEnumerable<(string, Color)> WorldColours(Palette palette)
    {
        yield return (palette.Name, palette.fogColor);
        foreach (var entry in palette.colorConfigs.Where(c => c.Label is "Ground" or "GroundStripes"))
        foreach (var light in new[] { 0.6f, 1f, 1.4f })
            yield return (palette.Name, new Color(Math.Min(1f, entry.Color.R * light), Math.Min(1f, entry.Color.G * light), Math.Min(1f, entry.Color.B * light)));
    }

    /// <summary>The colour behind a label: the images drawn before it that cover its middle, in drawing order (its
    /// canvas's tree, parents before children, siblings in order), over the world's colour. Earlier branches that are
    /// hidden as the scene is built (the other screens) are not drawn with it.</summary>
    private static Color Behind(Label label, Color world)
    {
        var middle = RectTransform.Of(label.GameObject).ScreenRect.Center;
        var path = new List<Transform>();
        for (var t = label.Transform; t is not null; t = t.Parent) path.Insert(0, t);
        var colour = world;
        for (var i = 0; i < path.Count; i++)
        {
            if (i > 0)
                foreach (var earlier in path[i - 1].Children.TakeWhile(c => !ReferenceEquals(c, path[i])))
                    if (earlier.GameObject.ActiveSelf) colour = Paint(earlier, middle, colour);
            if (path[i].GameObject.GetComponent<Image>() is { } image && Covers(image, middle)) colour = image.Color.Over(colour);
        }
        return colour;
    }

    /// <summary>A branch's images drawn over <paramref name="colour"/> where they cover <paramref name="point"/>.</summary>
    private static Color Paint(Transform branch, Vector2 point, Color colour)
    {
        if (branch.GameObject.GetComponent<Image>() is { } image && Covers(image, point)) colour = image.Color.Over(colour);
        foreach (var child in branch.Children)
            if (child.GameObject.ActiveSelf) colour = Paint(child, point, colour);
        return colour;
    }

    private static bool Covers(Image image, Vector2 point) => RectTransform.Of(image.GameObject).ScreenRect.Contains(point);

    private static string Path(Transform t) => t.Parent is null ? t.Name : Path(t.Parent) + "/" + t.Name;
}
