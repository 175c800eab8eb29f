/*
 * Checks the character poses as functions of a phase from 0 to 1, then their effect on real
 * models. Pose pairs are compared angle by angle without a model; the foot tests apply poses to a
 * CharacterRig and measure the resulting bounds. The last test plays a pose through the Animator
 * and expects the same part transforms as the rig gives.
 */
using System.Numerics;
using LaneDash.Content.Kit;
using LaneDash.Content.Kit.Characters;
using LaneDash.Engine.Animation;

namespace LaneDash.Game.Tests.Content;

public sealed class CharacterPoseTests
{
    /// <summary>
    /// Pairs that must be the same stance. The default pose, with zero angles and no hip shift,
    /// stands for standing still.
    /// </summary>
    private static readonly Dictionary<string, (CharacterPose A, CharacterPose B)> SamePoses = new()
    {
        ["run loops"] = (CharacterPoses.Run(0f), CharacterPoses.Run(1f)),
        ["idle loops"] = (CharacterPoses.Idle(0f), CharacterPoses.Idle(1f)),
        ["hop left starts standing"] = (CharacterPoses.Hop(Side.Left, 0f), default),
        ["hop right ends standing"] = (CharacterPoses.Hop(Side.Right, 1f), default),
        ["jump starts standing"] = (CharacterPoses.Jump(0f), default),
        ["jump ends standing"] = (CharacterPoses.Jump(1f), default),
        ["spin jump starts standing"] = (CharacterPoses.HopJump(Side.Left, 0f), default),
        ["spin jump ends standing, once round"] = (CharacterPoses.HopJump(Side.Right, 1f), default),
    };

    /// <summary>
    /// Only the names go to the theory, which looks up the poses itself, so a failing case is
    /// reported by a readable name.
    /// </summary>
    public static TheoryData<string> SamePoseCases => [.. SamePoses.Keys];

    public static TheoryData<int> Skins => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(SamePoseCases))]
    public void Moves_loop_seamlessly_and_one_shots_start_and_end_standing(string name)
    {
        var (a, b) = SamePoses[name];

        for (var i = 0; i < CharacterParts.All.Count; i++)
        {
            // Compares rotations, not angles, because a full turn ends where it began. Its
            // quaternion is the negative of the identity, with a dot product of −1, hence the
            // absolute value. The limit of 0.9999 allows about 1.6 degrees.
            var dot = MathF.Abs(Quaternion.Dot(Turn.Of(a.Angles(i)), Turn.Of(b.Angles(i))));
            Assert.True(dot > 0.9999f, $"{name}: {CharacterParts.All[i]} is at {a.Angles(i)}, expected {b.Angles(i)}");
        }
        Assert.True(Vector3.Distance(a.HipsShift, b.HipsShift) < 1e-4f, $"{name}: hips at {a.HipsShift}, expected {b.HipsShift}");
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Running_and_idling_keep_the_lowest_foot_on_the_ground(int skin)
    {
        var rig = CharacterRig.Of(ModelStage.Start().Place(Characters.BySkinNumber(skin)));

        // Samples the cycle in steps of 0.05. One rig serves throughout, so each Apply must fully
        // replace the pose before it.
        for (var u = 0f; u < 1f; u += 0.05f)
        {
            rig.Apply(CharacterPoses.Run(u));
            Assert.InRange(ModelStage.Bounds(rig.Model).Min.Y, -0.05f, 0.05f);
            rig.Apply(CharacterPoses.Idle(u));
            Assert.InRange(ModelStage.Bounds(rig.Model).Min.Y, -0.02f, 0.02f);
        }
    }

    [Fact]
    public void Running_swings_each_foot_in_front_in_turn()
    {
        var rig = CharacterRig.Of(ModelStage.Start().Place(Characters.Black));
        // The front edge of the shoe, taken from the shin's direct children with that name.
        float FootZ(string shin) => ModelStage.Bounds(rig[shin].Children.Where(c => c.Name == "Shoe").SelectMany(ModelStage.Renderers)).Max.Z;

        rig.Apply(CharacterPoses.Run(0.25f));
        Assert.True(FootZ(CharacterParts.ShinL) > FootZ(CharacterParts.ShinR) + 0.3f, "left foot ahead at a quarter stride");
        rig.Apply(CharacterPoses.Run(0.75f));
        Assert.True(FootZ(CharacterParts.ShinR) > FootZ(CharacterParts.ShinL) + 0.3f, "right foot ahead at three quarters");
    }

    [Fact]
    public void A_pose_played_by_the_animator_places_the_parts_as_the_rig_does()
    {
        var pose = CharacterPoses.Jump(0.4f);
        var controller = new AnimatorController("test");
        // The clip ignores its time and writes the same pose, so the result does not depend on how
        // far one frame advances it.
        controller.AddState("jump", new AnimationClip("jump", 1f, true, (p, _) => pose.WriteTo(p)));
        var stage = ModelStage.Start();
        var animated = stage.Place(Characters.Pumpkin);
        animated.Add(new Animator { Controller = controller });
        var reference = CharacterRig.Of(stage.Place(Characters.Pumpkin));
        // Posed directly and without an Animator, so the frame below leaves this model as it is.
        reference.Apply(pose);

        stage.Host.RunFrame(1f / 60f);

        // This rig is used only to look up the parts; applying a pose here would hide what the
        // animator did.
        var rig = CharacterRig.Of(animated);
        foreach (var part in CharacterParts.All)
        {
            Assert.True(Vector3.Distance(rig[part].LocalPosition, reference[part].LocalPosition) < 1e-5f, $"{part} position");
            Assert.True(MathF.Abs(Quaternion.Dot(rig[part].LocalRotation, reference[part].LocalRotation)) > 0.99999f, $"{part} rotation");
        }
    }
}
