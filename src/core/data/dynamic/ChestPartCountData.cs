namespace orvel.core.Data.Dynamic;

/// <summary>How often one random content was drawn from one chest.</summary>
public class ChestPartCountData
{
    /// <summary>The content's kind name, "_", and its identifier.</summary>
    public string Ident = "";
    public int Count;
}
