namespace Platform.Desktop.Ui;

/// <summary>The TTF files the UI draws with: a regular and a bold weight, read once into memory.</summary>
public sealed class UiFontFiles
{
    public UiFontFiles(string regularPath, string boldPath)
    {
        RegularPath = regularPath;
        BoldPath = boldPath;
        Regular = Read(regularPath);
        Bold = Read(boldPath);
    }

    /// <summary>Quicksand Medium and Bold from the fonts folder beside the executable.</summary>
    public static UiFontFiles LoadDefault()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        return new UiFontFiles(Path.Combine(folder, "Quicksand-Medium.ttf"), Path.Combine(folder, "Quicksand-Bold.ttf"));
    }

    public string RegularPath { get; }

    public string BoldPath { get; }

    public byte[] Regular { get; }

    public byte[] Bold { get; }

    public byte[] Data(bool bold) => bold ? Bold : Regular;

    private static byte[] Read(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException(
                $"UI font {path} is missing: the fonts folder is copied beside the executable by Platform.Desktop; rebuild the project.", path);
        return File.ReadAllBytes(path);
    }
}
