using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Services;

/// <summary>A banner of one ad unit as the screen should show it: drawn while loaded and visible.</summary>
public sealed class BannerAd(string adUnit, BannerPosition position)
{
    public string AdUnit { get; } = adUnit;
    public BannerPosition Position { get; } = position;
    public Color BackgroundColor { get; internal set; } = Color.Clear;
    public bool IsLoaded { get; internal set; }
    public bool IsVisible { get; internal set; }

    /// <summary>Which advertisement the banner shows; changes with every refresh.</summary>
    public int Creative { get; internal set; }

    public bool IsOnScreen => IsLoaded && IsVisible;
    internal bool IsLoading { get; set; }
    internal bool IsRefreshing { get; set; }
}
