using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Content.ShopScene;

/// <summary>Turns its object slowly about the vertical, so a display model shows every side.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 30f;

    protected override void OnFrame() =>
        Entity.LocalRotation = Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degreesPerSecond * Clock.DeltaTime)) * Entity.LocalRotation);
}
