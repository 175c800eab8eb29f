using LaneDash.Engine.Time;
using LaneDash.Game.Autoplay;
using LaneDash.Game.Runner;
using LaneDash.Game.State;

namespace LaneDash.Game.Tests.Reliability;

/// <summary>A frame that took seconds (the machine stalled, the window was dragged) is played as a third of a second.</summary>
public class LongFrameTests
{
    private const float Stall = 5f;

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(60f)]
    public void A_runner_carried_into_an_obstacle_by_a_stalled_frame_dies_on_it_as_in_ordinary_frames(float speed)
    {
        var stalled = ToObstacle(speed);
        var ordinary = ToObstacle(speed);

        stalled.Game.Host.RunFrame(Stall);
        for (var i = 0; i < GameClock.MaxFrameTime * 60 && !ordinary.Player.isDead; i++) ordinary.Game.Step();

        Assert.Equal(GameClock.MaxFrameTime, stalled.Game.Host.Clock.UnscaledDeltaTime);
        Assert.True(ordinary.Player.isDead, "a third of a second of ordinary frames should reach the obstacle");
        Assert.True(stalled.Player.isDead, $"the runner passed the obstacle at z {stalled.Front:0.0} and is at {stalled.Player.Entity.Position.Z:0.0}");
        Assert.Equal(ordinary.Player.obsticleTrans, stalled.Player.obsticleTrans);
    }

    /// <summary>
    /// A run at the given speed up to the frame where an obstacle in the runner's lane is far enough that a stalled
    /// frame is what carries the runner into it, and near enough that it does.
    /// </summary>
    private static (TestGame Game, PlayerControl Player, float Front) ToObstacle(float speed)
    {
        var game = TestGame.Start(SceneIndex.RunScene);
        var player = game.Find<PlayerControl>();
        var view = new ObstacleView();
        var front = 0f;
        var found = game.Driver.StepUntil(() =>
        {
            player.fwdSpeed = speed;
            var z = player.Entity.Position.Z;
            view.Read(game.Host.ActiveScene, z, player.sideLineNumber);
            var lane = view.InLane(ObstacleView.LaneOf(player.lineNumber, player.sideLineNumber));
            front = lane.Count > 0 ? lane[0].Front : float.MaxValue;
            return front - z > 1.5f && front - z < speed * GameClock.MaxFrameTime * 0.8f;
        }, 60 * 60);
        Assert.True(found, "an obstacle should come up in the runner's lane");
        return (game, player, front);
    }

    [Theory]
    [InlineData(SceneIndex.MenuScene)]
    [InlineData(SceneIndex.LoadingScene)]
    [InlineData(SceneIndex.RunScene)]
    [InlineData(SceneIndex.ShopScene)]
    public void Stalled_frames_in_any_scene_go_on_as_a_third_of_a_second_each(int scene)
    {
        var game = TestGame.Start(scene);
        game.Step(3);

        for (var i = 0; i < 12; i++) game.Host.RunFrame(Stall);

        Assert.Equal(3 * TestGame.FrameSeconds + 12 * GameClock.MaxFrameTime, game.Host.Clock.UnscaledTime, 3);
    }
}
