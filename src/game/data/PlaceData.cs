namespace orvel.game.Data;

/// <summary>One row of the results.</summary>
public class PlaceData
{
    public int Place { get; set; }

    public bool IsGod { get; set; }

    public string Name { get; set; } = "";
}
