/*
 * Checks how a palette's labelled colours and textures reach the materials that PaletteSettings
 * binds to the same labels. The tests create a HeadlessHost first, build settings and palette in
 * memory, call PaletteUtil.ApplyPallete, and read back the materials and the static
 * RenderSettings.FogColor. Together they pin the order of work: texture targets take precedence
 * over colour targets, entries are written in list order, and the fog comes last.
 */
namespace Game.Tests.Presentation;

public class PaletteUtilTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Fog = new(0.3f, 0.4f, 0.5f);

    private static PaletteSettings.MaterialConfig Target(string label, Material material, string field)
        => new() { Label = label, MaterialName = material.Name, Material = material, ShaderFieldName = field };

    [Fact]
    public void ColoursTexturesAndTheFogAreWrittenAndTheLaterEntryOfALabelStays()
    {
        using var host = new HeadlessHost();
        var ground = new Material("Ground");
        var sling = new Material("Sling");
        var settings = new PaletteSettings
        {
            colorConfig = [Target("Ground", ground, Material.ColorProperty), Target("Glow", sling, Material.EmissionProperty)],
            textureConfig = [Target("Grain", ground, Material.MainTextureProperty)],
        };
        var picture = new TexturePicture { Name = "Checker", Width = 2, Height = 1, Pixels = [Color.White, Color.Black] };
        // "Ground" is listed twice, Red and then Blue. Entries are written in list order, so Blue
        // is what remains; if the first entry won, the check on ground.Color would read Red.
        var palette = new Palette
        {
            colorConfigs = [new() { Label = "Ground", Color = Red }, new() { Label = "Glow", Color = Blue }, new() { Label = "Ground", Color = Blue }],
            textureConfigs = [new() { Label = "Grain", Picture = picture }],
            fogColor = Fog,
        };

        PaletteUtil.ApplyPallete(settings, palette);

        Assert.Equal(Blue, ground.Color);
        Assert.Equal(Blue, sling.GetColor(Material.EmissionProperty));
        // Pixel (1, 0) is the second of the 2 × 1 picture's pixels, so Black shows that the pixels
        // arrive in their order and not only that a texture was set.
        Assert.Equal((2, Color.Black), (ground.MainTexture!.Width, ground.MainTexture.GetPixel(1, 0)));
        Assert.Equal(Fog, RenderSettings.FogColor);
    }

    [Fact]
    public void ATextureTargetReplacesAColourTargetOfTheSameLabelForBothKindsOfEntry()
    {
        using var host = new HeadlessHost();
        var colourTarget = new Material("Colour target");
        var textureTarget = new Material("Texture target");
        // Both lists bind "Shared", and the texture target wins. The colour entry therefore lands
        // on "_Detail" of textureTarget as a colour, beside the texture written under the same
        // property name.
        var settings = new PaletteSettings
        {
            colorConfig = [Target("Shared", colourTarget, Material.ColorProperty)],
            textureConfig = [Target("Shared", textureTarget, "_Detail")],
        };
        var palette = new Palette
        {
            colorConfigs = [new() { Label = "Shared", Color = Red }],
            textureConfigs = [new() { Label = "Shared", Picture = new TexturePicture { Width = 1, Height = 1, Pixels = [Blue] } }],
        };

        PaletteUtil.ApplyPallete(settings, palette);

        // White is the colour the new material began with: nothing was written to the replaced
        // target.
        Assert.Equal(Color.White, colourTarget.Color);
        Assert.Equal(Red, textureTarget.GetColor("_Detail"));
        Assert.Equal(Blue, textureTarget.GetTexture("_Detail")!.GetPixel(0, 0));
    }

    [Fact]
    public void AnUndefinedLabelStopsThePaletteBeforeTheFog()
    {
        using var host = new HeadlessHost();
        // Black differs from the palette's Fog, so a fog that was written too early would show.
        RenderSettings.FogColor = Color.Black;
        var ground = new Material("Ground");
        var settings = new PaletteSettings { colorConfig = [Target("Ground", ground, Material.ColorProperty)] };
        var palette = new Palette
        {
            Name = "Broken",
            colorConfigs = [new() { Label = "Ground", Color = Red }, new() { Label = "Sky", Color = Blue }],
            fogColor = Fog,
        };

        var e = Assert.Throws<KeyNotFoundException>(() => PaletteUtil.ApplyPallete(settings, palette));
        Assert.Contains("'Sky'", e.Message);
        // "Ground" stands before the unknown "Sky", so it is already written when the exception
        // comes. A failed palette is not rolled back.
        Assert.Equal(Red, ground.Color);
        Assert.Equal(Color.Black, RenderSettings.FogColor);

        // Without settings no label is defined: only a palette without entries gets through, and sets the fog.
        Assert.Throws<KeyNotFoundException>(() => PaletteUtil.ApplyPallete(null, palette));
        PaletteUtil.ApplyPallete(null, new Palette { fogColor = Fog });
        Assert.Equal(Fog, RenderSettings.FogColor);
    }
}
