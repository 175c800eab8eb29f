namespace LaneDash.Engine.Animation;

/// <summary>Poses the model's named parts for a time in seconds from the clip's start (0..length).</summary>
public delegate void PoseFunction(AnimationPose pose, float time);

/// <summary>A procedural clip: a pose function played over <see cref="Length"/> seconds, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, PoseFunction pose)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }
        Name = name;
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass through the clip.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a one-shot clip holds its last pose.</summary>
    public bool Loop { get; }

    public PoseFunction Pose { get; }

    /// <summary>The time within the clip after <paramref name="played"/> seconds of play.</summary>
    public float TimeAt(float played) => Loop ? played % Length : Math.Min(played, Length);

    public override string ToString() => Name;
}
