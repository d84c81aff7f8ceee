namespace orvel.game.Data;

public static class RateUsShowTimeConstants
{
    /// <summary>Never ask again.</summary>
    public const int DO_NOT_SHOW = -1;

    /// <summary>On the next win the time becomes now plus the designer delay.</summary>
    public const int WAIT_FOR_WIN_AND_UPDATE_TIME = -2;
}
