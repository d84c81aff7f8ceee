namespace Platform.Ads;

/// <summary>The full-screen ad on screen now.</summary>
internal sealed class ShownAd
{
    public ShownAd(AdKind kind, string unitId, AdCreative creative, float duration)
    {
        Kind = kind;
        UnitId = unitId;
        Creative = creative;
        Duration = duration;
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    public AdCreative Creative { get; }

    public float Duration { get; }

    public double Elapsed { get; set; }

    /// <summary>The countdown reached its end: an interstitial may close, a rewarded video has earned its reward.</summary>
    public bool CountdownDone { get; set; }

    public float SecondsLeft => (float)System.Math.Max(0.0, Duration - Elapsed);

    public bool CanClose => Kind == AdKind.Rewarded || CountdownDone;
}
