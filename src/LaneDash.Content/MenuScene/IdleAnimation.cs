using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Animation;

namespace LaneDash.Content.MenuScene;

/// <summary>A character standing and breathing, for the menu's runner and the shop's display models.</summary>
public static class IdleAnimation
{
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("idle");
        controller.AddState("Idle", new AnimationClip("idle", CharacterPoses.IdleLength, true,
            (frame, t) => CharacterPoses.Idle(t / CharacterPoses.IdleLength).WriteTo(frame)));
        return controller;
    }
}
