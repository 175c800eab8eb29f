using System.Numerics;
using LaneDash.Engine.Physics;
using LaneDash.Game.State;
using LaneDash.Game.Track;

namespace LaneDash.Game.Runner;

/// <summary>Track markers speed the player up and ask for more track; touching an obstacle kills.</summary>
public sealed partial class PlayerControl
{
    /// <summary>Track markers counted in this run, worked out from the counters the marker contact keeps.</summary>
    internal int MarkersPassed => isFirstDes ? trackNum : 2 + 5 * (destructionNum - 1) + trackNum;

    protected override void OnTriggerContact(Collider other)
    {
        if (other.Entity.Tag != Tags.Track) return;
        trackNum++;
        if ((isFirstDes && trackNum == 3) || (!isFirstDes && trackNum == 6))
        {
            tr.InitializeTrack();
            isFirstDes = false;
            trackNum = 1;
            destructionNum++;
        }
        fwdSpeed += trackNum * 0.125f;
    }

    protected override void OnSolidContact(Contact contact)
    {
        if (contact.Tag != Tags.Finish) return;
        obsticleTrans = new Vector3(Entity.Position.X, y, contact.OtherPosition.Z + deathMoveFromObsticle);
        aud.Clip = die;
        aud.Loop = false;
        aud.Volume = Prefs.GetFloat(PrefKeys.Vol);
        aud.Play();
        isDead = true;
    }

    internal void SetActiveCollision()
    {
        col.Enabled = true;
        rig.UseGravity = true;
    }
}
