using LaneDash.Content.LoadingScene;
using LaneDash.Content.MenuScene;
using LaneDash.Content.RunScene;
using LaneDash.Content.ShopScene;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;

namespace LaneDash.Content;

/// <summary>The registry of the game's four scenes, each built by its content builder.</summary>
public static class GameScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(SceneIndex.MenuScene, "MenuScene", MenuSceneContent.Build)
        .Add(SceneIndex.LoadingScene, "LoadingScene", LoadingSceneContent.Build)
        .Add(SceneIndex.RunScene, "RunScene", RunSceneContent.Build)
        .Add(SceneIndex.ShopScene, "ShopScene", ShopSceneContent.Build);
}
