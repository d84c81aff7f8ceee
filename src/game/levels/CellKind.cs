namespace orvel.game.Levels;

/// <summary>What a cell is for; with its height it picks the cell's tone.</summary>
internal enum CellKind : byte
{
    /// <summary>Floor, hills and towers: toned by height, so each storey reads at a glance.</summary>
    Ground,

    /// <summary>Narrow ways over gaps, in a tone of their own whatever their height.</summary>
    Bridge,
}
