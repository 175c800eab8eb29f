/*
 * Drives the run frame by frame. While the runner lives, OnFrame derives score and coins from the
 * Z position, refreshes labels and the running sound, then moves the runner and reads input. Once
 * isDead is set it only calls WhileDead, which keeps the death menu shown and time stopped until a
 * continue or an exit. Xpress, scheduled at scene start, raises the speed once, unlocks jumping
 * and starts the camera widening.
 */
using LaneDash.Engine.Platform;
using LaneDash.Engine.Rendering;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

public sealed partial class PlayerControl
{
    private Camera? widenedCamera;
    private Action? widenFieldOfView;

    protected override void OnSceneStart()
    {
        Host.Device.SleepTimeout = DeviceServices.NeverSleep;
        // The widening repeats every 0.05 s for seconds: one delegate for all of it, made before the run's steady frames.
        widenFieldOfView = () => FieldOfdViewSetUp(widenedCamera!.FieldOfView, widenedCamera);
        Invoke(nameof(Xpress), 10f);
    }

    protected override void OnFrame()
    {
        if (isDead)
        {
            WhileDead();
            return;
        }

        var distance = Entity.Position.Z;
        scorerRun = (int)distance + 49;
        ScreenVariants.Write(score, score18_9, score19_9, "Score: ", scorerRun);

        // coinAdd counts coins granted by distance, apart from earnedCoins, so doubling or
        // spending does not move the next mark: Z 20, then 40, then 60. A frame grants at most
        // one, and a longer leap is caught up in the frames after it.
        if (distance >= 20f + 20f * coinAdd)
        {
            audo.Clip = goldCoinCol;
            audo.Loop = false;
            audo.Volume = Prefs.GetFloat(PrefKeys.Vol);
            earnedCoins++;
            coinAdd++;
            audo.Play();
        }
        ScreenVariants.Write(coinsEarned, coinsEarned18_9, coinsEarned19_9, "", earnedCoins);

        if (distance >= 80f + 80f * rareCoinAdd)
        {
            audoi.Clip = rareCoinCol;
            audoi.Loop = false;
            audoi.Volume = Prefs.GetFloat(PrefKeys.Vol);
            rareCoin++;
            rareCoinAdd++;
            audoi.Play();
        }
        ScreenVariants.Write(rareCoins, rareCoins18_9, rareCoins19_9, "", rareCoin);

        if (!aud.IsPlaying)
        {
            aud.Clip = running;
            aud.Loop = true;
            aud.Volume = Prefs.GetFloat(PrefKeys.Vol) * 0.5f;
            aud.Play();
        }

        Movement();
        SwipeInputs();
        Inputs();
    }

    private void WhileDead()
    {
        // audFirst lets the sound start once per death; CloseDeathMenu sets it again on a
        // continue.
        if (audFirst)
        {
            aud.Clip = die;
            aud.Loop = false;
            aud.Volume = Prefs.GetFloat(PrefKeys.Vol);
            aud.Play();
            audFirst = false;
        }
        if (!aud.IsPlaying)
        {
            aud.Stop();
            audo.Stop();
            audoi.Stop();
            aud.Clip = null;
            audo.Clip = null;
            audoi.Clip = null;
        }
        deathMenu.SetActive(true);
        deathMenu18_9.SetActive(true);
        deathMenu19_9.SetActive(true);
        Clock.TimeScale = 0f;
    }

    private void Xpress()
    {
        fwdSpeed += fwdSpeedAdd;
        var cam = FindOne<FindCamera>()!.Entity.Get<Camera>()!;
        FieldOfdViewSetUp(cam.FieldOfView, cam);
        ableToJump = true;
    }

    private void FieldOfdViewSetUp(float currentFieldOfView, Camera cam)
    {
        // The step comes before the test, so the view ends just past 80: from 60 it takes 41 steps
        // and stops at 80.5.
        cam.FieldOfView = currentFieldOfView + 0.5f;
        if (cam.FieldOfView > 80f) return;
        // The shared delegate reads this field when it fires, so it must be set before the Invoke.
        widenedCamera = cam;
        Invoke(widenFieldOfView!, 0.05f);
    }
}
