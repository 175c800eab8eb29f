namespace LaneDash.Content.Kit.Characters;

/// <summary>A character's side, as it faces +z: its left is −x, its right +x.</summary>
public enum Side
{
    Left = -1,
    Right = 1,
}
