namespace LaneDash.Game.State;

/// <summary>The game's scenes by build index.</summary>
public static class SceneIndex
{
    public const int MenuScene = 0;
    public const int LoadingScene = 1;
    public const int RunScene = 2;
    public const int ShopScene = 3;
}
