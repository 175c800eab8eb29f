using LaneDash.Engine.Audio;
using LaneDash.Engine.Core;
using LaneDash.Game.Runner;

namespace LaneDash.Game.Sound;

/// <summary>A swish when the runner changes lane and a thump when it lands from a jump, on a source of their own.</summary>
public sealed class MoveSounds : Behaviour
{
    public AudioSource source = null!;
    public AudioClip laneChange = null!;
    public AudioClip landing = null!;

    internal PlayerControl player = null!;
    private float lastLane;
    private bool wasJumping;

    protected override void OnSetUp()
    {
        player = FindOne<PlayerControl>()!;
        lastLane = player.lineNumber;
    }

    protected override void OnFrame()
    {
        if (player.lineNumber != lastLane) SoundCue.Play(source, laneChange, Prefs);
        else if (wasJumping && !player.isJumping && !player.isDead) SoundCue.Play(source, landing, Prefs);
        lastLane = player.lineNumber;
        wasJumping = player.isJumping;
    }
}
