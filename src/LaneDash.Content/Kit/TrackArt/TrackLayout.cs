namespace LaneDash.Content.Kit.TrackArt;

/// <summary>Where the roadside stands across the track (lanes at x −1.15, 0, +1.15 on a 4.6-wide road).</summary>
public static class TrackLayout
{
    /// <summary>Centre line of the side walls and lamp posts, clear of the outer lanes.</summary>
    public const float SideX = 2.6f;

    /// <summary>Where the buildings start, counted out from the track's centre.</summary>
    public const float StreetX = 7f;
}
