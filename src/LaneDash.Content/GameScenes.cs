using LaneDash.Content.Loading;
using LaneDash.Content.Menu;
using LaneDash.Content.Run;
using LaneDash.Content.Shop;
using LaneDash.Engine.Scenes;
using LaneDash.Game.State;

namespace LaneDash.Content;

/// <summary>The registry of the game's four scenes, each built by its content builder.</summary>
public static class GameScenes
{
    public static SceneRegistry Create() => new SceneRegistry()
        .Add(SceneIndex.MenuScene, "MenuScene", MenuScene.Build)
        .Add(SceneIndex.LoadingScene, "LoadingScene", LoadingScene.Build)
        .Add(SceneIndex.RunScene, "RunScene", RunScene.Build)
        .Add(SceneIndex.ShopScene, "ShopScene", ShopScene.Build);
}
