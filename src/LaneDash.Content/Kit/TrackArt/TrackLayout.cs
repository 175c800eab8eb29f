namespace LaneDash.Content.Kit.TrackArt;

/// <summary>Where things stand across the track: the lanes, the road's edge and the roadside beyond it.</summary>
public static class TrackLayout
{
    /// <summary>Lane centres, left to right.</summary>
    public static readonly IReadOnlyList<float> LaneX = [-1.15f, 0f, 1.15f];

    /// <summary>Width of the road surface.</summary>
    public const float RoadWidth = 4.6f;

    /// <summary>Centre line of the side walls and lamp posts, clear of the outer lanes.</summary>
    public const float SideX = 2.6f;

    /// <summary>Where the buildings start, counted out from the track's centre.</summary>
    public const float StreetX = 7f;
}
