namespace Platform.Purchases;

/// <summary>A failure the test store is told to simulate, so that every failure path of the game can be seen.</summary>
public enum StoreFailure
{
    None,

    /// <summary>Initialisation fails; every purchase then fails in the game.</summary>
    Initialization,

    /// <summary>Every payment is declined after the player presses Buy.</summary>
    Decline,

    /// <summary>Every payment waits for an answer that never comes, then fails.</summary>
    Timeout,
}
