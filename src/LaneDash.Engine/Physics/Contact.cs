using System.Numerics;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Physics;

/// <summary>A solid contact that has just begun: the other object, its tag and its position.</summary>
public readonly record struct Contact(Entity Other, Collider OtherCollider, string Tag, Vector3 OtherPosition);
