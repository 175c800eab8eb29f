using LaneDash.Engine.Core;
using LaneDash.Game.Death;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Content;

/// <summary>
/// What each of the run's canvases draws over what (its tree in order, parents before children): the ghost's score
/// follows the world and lies beneath the death and pause menus like the world, so it never sits over their buttons.
/// </summary>
public sealed class RunCanvasOrderTests
{
    [Fact]
    public void The_ghost_s_score_is_drawn_beneath_the_death_and_pause_menus_on_every_format()
    {
        var game = TestGame.Start(SceneIndex.RunScene);
        var ghost = game.Find<Ghost>();
        var player = game.Find<PlayerControl>();
        var pause = game.Find<PauseGame>();

        var formats = new[]
        {
            (ghost.score, player.deathMenu, pause.pauseMenu),
            (ghost.score18_9, player.deathMenu18_9, pause.pauseMenu18_9),
            (ghost.score19_9, player.deathMenu19_9, pause.pauseMenu19_9),
        };
        foreach (var (score, deathMenu, pauseMenu) in formats)
        {
            var order = DrawOrder(Root(score.Entity)).ToList();
            var at = order.IndexOf(score.Entity);
            Assert.True(at >= 0 && at < order.IndexOf(deathMenu) && at < order.IndexOf(pauseMenu),
                $"{score.Entity.Name} is drawn at {at}: the death menu at {order.IndexOf(deathMenu)}, the pause menu at {order.IndexOf(pauseMenu)}");
        }
    }

    private static Entity Root(Entity entity)
    {
        while (entity.Parent != null) entity = entity.Parent;
        return entity;
    }

    private static IEnumerable<Entity> DrawOrder(Entity entity)
    {
        yield return entity;
        foreach (var child in entity.Children)
        {
            foreach (var e in DrawOrder(child)) yield return e;
        }
    }
}
