/*
 * Turns touches and keys into the runner's actions. SwipeInputs rebuilds the swipe flags from the
 * first touch and Inputs consumes them beside A, D and W, so it has to run second in the same
 * frame. Lane changes happen at once through SlideLeft and SlideRight, while a jump only sets
 * flags that Movement turns into velocity on its next call.
 */
using System.Numerics;
using LaneDash.Engine.Input;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

public sealed partial class PlayerControl
{
    private const float SwipeThreshold = 50f;

    /// <summary>Turns the first touch into at most one swipe in this frame.</summary>
    public void SwipeInputs()
    {
        tap = false;
        swipeUp = false;
        swipeLeft = false;
        swiperight = false;

        var input = Host.Input.Current;
        if (input.TouchCount > 0)
        {
            var touch = input.Touches[0];
            if (touch.Phase == TouchPhase.Began)
            {
                tap = true;
                startTouch = touch.Position;
                isDraging = true;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                isDraging = false;
                Reset();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDraging)
        {
            if (input.TouchCount > 0) swipeDelta = input.Touches[0].Position - startTouch;
            else if (input.IsHeld(MouseButton.Primary)) swipeDelta = input.MousePosition - startTouch;
        }

        // Sideways wins only when strictly larger: (60, -20) is about 63 long and goes right, (30,
        // 45) about 54 and goes up. A mostly downward drag sets no flag but still ends here, and
        // another swipe needs a new touch.
        if (swipeDelta.Length() > SwipeThreshold)
        {
            var dx = swipeDelta.X;
            var dy = swipeDelta.Y;
            if (MathF.Abs(dx) > MathF.Abs(dy))
            {
                if (dx > 0f) swiperight = true;
                else swipeLeft = true;
            }
            else if (dy > 0f)
            {
                swipeUp = true;
            }
            isDraging = false;
            Reset();
        }
    }

    public void Reset()
    {
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
    }

    /// <summary>One action per frame: a lane change to the left, to the right, or a jump, in that precedence.</summary>
    public void Inputs()
    {
        var input = Host.Input.Current;
        if (swipeLeft || input.WentDown(Key.A))
        {
            // While isAnimating is set only the animation is skipped; the lane still changes.
            if (!isAnimating) a.SetTrigger(AnimationTriggers.HopLeft);
            SlideLeft();
            return;
        }
        if (swiperight || input.WentDown(Key.D))
        {
            if (!isAnimating) a.SetTrigger(AnimationTriggers.HopRight);
            SlideRight();
            return;
        }
        // isJumping2 stays set until Movement runs with isJumping already cleared, which rules out
        // a second jump in the air; ableToJump stays false until Xpress has run.
        if ((input.WentDown(Key.W) || swipeUp) && !isJumping2 && ableToJump)
        {
            aud.Clip = jump;
            aud.Loop = false;
            aud.Volume = Prefs.GetFloat(PrefKeys.Vol);
            aud.Play();
            isJumping = true;
            isJumping2 = true;
            if (!isAnimating) a.SetTrigger(AnimationTriggers.Jump);
        }
    }
}
