namespace Platform.Ads;

/// <summary>Error codes the load-failed and failed-to-display events carry.</summary>
public static class AdErrorCode
{
    public const int NoFill = 204;
    public const int FullScreenAdAlreadyShowing = -23;
    public const int FullScreenAdNotReady = -24;
}
