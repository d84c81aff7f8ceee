namespace orvel.core.Data.Static;

public class PreloaderParamsStaticData
{
    /// <summary>Longest wait, in seconds, for the first ads at start-up.</summary>
    public float WaitingTime { get; set; } = 10f;
}
