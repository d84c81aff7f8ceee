namespace orvel.core.Data.Static;

public class LocalizationParamsStaticData
{
    /// <summary>The translation table as CSV text: a header of language codes, then one row per key.</summary>
    public string Localizations { get; set; } = "";
}
