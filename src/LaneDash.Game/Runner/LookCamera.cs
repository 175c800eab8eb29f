using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Input;
using LaneDash.Engine.Physics;

namespace LaneDash.Game.Runner;

/// <summary>
/// Free look for a camera while the secondary mouse button is held; holding U lifts it high above the scene, and
/// letting go brings it back to where it was.
/// </summary>
public sealed class LookCamera : Behaviour
{
    public float speedNormal = 10f;
    public float speedFast = 50f;
    public float mouseSensitivityX = 5f;
    public float mouseSensitivityY = 5f;
    internal float rotY;
    private Vector3? restPosition;

    protected override void OnSceneStart()
    {
        if (Entity.Get<Body>() is { } body) body.FreezeRotation = true;
    }

    protected override void OnFrame()
    {
        var input = Host.Input.Current;
        if (input.IsHeld(MouseButton.Secondary))
        {
            var angles = EulerAngles.FromQuaternion(Entity.LocalRotation);
            var yaw = angles.Y + input.Axis("Mouse X") * mouseSensitivityX;
            rotY = Math.Clamp(rotY + input.Axis("Mouse Y") * mouseSensitivityY, -89.5f, 89.5f);
            Entity.LocalRotation = EulerAngles.ToQuaternion(new Vector3(-rotY, yaw, 0f));
        }
        if (input.IsHeld(Key.U))
        {
            restPosition ??= Entity.LocalPosition;
            Entity.LocalPosition = new Vector3(0f, 3500f, 0f);
        }
        else if (restPosition is { } rest)
        {
            Entity.LocalPosition = rest;
            restPosition = null;
        }
    }
}
