namespace Platform.Assets;

/// <summary>An asset type that checks its own values after loading; any problem refuses the file with an error line
/// naming the field and what was expected.</summary>
public interface IAssetValidation
{
    /// <summary>Every problem of the loaded values: the field (JSON path or member name, like "Pieces[2].Mass") and
    /// what it should hold (like "a mass above 0"). Empty when the asset is sound.</summary>
    IEnumerable<(string Field, string Expected)> Validate();
}
