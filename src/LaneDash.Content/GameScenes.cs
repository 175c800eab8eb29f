using LaneDash.Content.Run;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;

namespace LaneDash.Content;

/// <summary>The registry of the game's four scenes, each built by its content builder.</summary>
public static class GameScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(SceneIndex.MenuScene, "MenuScene", PlaceholderScene.Build)
        .Add(SceneIndex.LoadingScene, "LoadingScene", PlaceholderScene.Build)
        .Add(SceneIndex.RunScene, "RunScene", RunScene.Build)
        .Add(SceneIndex.ShopScene, "ShopScene", PlaceholderScene.Build);
}
