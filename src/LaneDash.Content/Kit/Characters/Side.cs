namespace LaneDash.Content.Kit.Characters;

/// <summary>A side as the runner sees it, facing +z: left is −x, right +x (of a character, or of the road).</summary>
public enum Side
{
    Left = -1,
    Right = 1,
}
