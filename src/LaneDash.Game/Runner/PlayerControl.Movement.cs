using System.Numerics;

namespace LaneDash.Game.Runner;

public sealed partial class PlayerControl
{
    /// <summary>Sets the body's velocity for running, or for the rise or descent of a jump.</summary>
    public void Movement()
    {
        if (!isJumping)
        {
            rig.Velocity = new Vector3(0f, 0f, fwdSpeed);
            isJumping2 = false;
            return;
        }

        var height = Entity.Position.Y;
        if (height < yJump && !gettingDown)
        {
            rig.Velocity = new Vector3(0f, jumpForce, 1.5f * jumpForce);
            return;
        }

        gettingDown = true;
        if (height < y)
        {
            gettingDown = false;
            isJumping = false;
            rig.Velocity = new Vector3(0f, 0f, fwdSpeed);
        }
        else
        {
            rig.Velocity = new Vector3(0f, -(jumpForce + 2f), jumpForce + 2f);
        }
    }

    /// <summary>Moves to the lane on the left at once; in the left lane it stays.</summary>
    public void SlideLeft()
    {
        pos = Entity.Position;
        previousPos = pos;
        if (lineNumber == sideLineNumber)
        {
            previousPos.X = sideLineNumber;
            lineNumber = 0f;
        }
        else if (lineNumber == 0f)
        {
            previousPos.X = 0f;
            lineNumber = -sideLineNumber;
        }
        ChangeLane();
    }

    /// <summary>Moves to the lane on the right at once; in the right lane it stays.</summary>
    public void SlideRight()
    {
        pos = Entity.Position;
        previousPos = pos;
        if (lineNumber == -sideLineNumber)
        {
            previousPos.X = -sideLineNumber;
            lineNumber = 0f;
        }
        else if (lineNumber == 0f)
        {
            previousPos.X = 0f;
            lineNumber = sideLineNumber;
        }
        ChangeLane();
    }

    private void ChangeLane()
    {
        pos.X = lineNumber;
        // The change is a step, not a glide: the whole way at once.
        Entity.Position = Vector3.Lerp(previousPos, pos, 1f);
    }
}
