using Engine;

namespace Platform.Ads;

/// <summary>One ad unit the game asked for: its load in flight, its loaded ad, and for banners where and whether it shows.</summary>
internal sealed class AdUnit
{
    public const double NotLoading = double.NaN;

    public AdUnit(AdKind kind, string id)
    {
        Kind = kind;
        Id = id;
    }

    public AdKind Kind { get; }

    public string Id { get; }

    /// <summary>Real time at which the load in flight answers; NaN when none is.</summary>
    public double LoadDoneAt { get; set; } = NotLoading;

    public bool IsLoading => !double.IsNaN(LoadDoneAt);

    public bool IsReady { get; set; }

    public AdCreative Creative { get; set; } = AdCreative.All[0];

    public BannerPosition Position { get; set; }

    public Color Background { get; set; } = Color.White;

    public bool Visible { get; set; }

    /// <summary>Real time at which a shown banner fetches its next ad.</summary>
    public double RefreshAt { get; set; }
}
