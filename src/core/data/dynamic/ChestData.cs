using System.Collections.Generic;

namespace orvel.core.Data.Dynamic;

/// <summary>The player's counters of one chest.</summary>
public class ChestData
{
    public string Ident = "";
    public int Tries;
    public int Count;

    /// <summary>Epoch seconds of the last opening.</summary>
    public uint LastUpdateTime;

    public List<ChestPartCountData> partsCounts = new();
}
