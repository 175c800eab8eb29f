using LaneDash.Content;
using LaneDash.Engine;
using LaneDash.Engine.Input;
using LaneDash.Engine.Platform;
using LaneDash.Game.Autoplay;
using LaneDash.Game.Run;
using LaneDash.Game.State;
using Xunit.Abstractions;

namespace LaneDash.Game.Tests.Autoplay;

public class AutopilotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_autopilot_survives_the_first_minutes_of_a_run(int seed)
    {
        var input = new SwitchableInput();
        var host = new GameHost(GameScenes.Create(), new HostOptions
        {
            Prefs = new MemoryPreferenceStore(),
            Input = input,
            RandomFactory = () => new SeededRandom(seed),
        });
        input.Inner = new Autopilot(host, new NoInput());
        host.Start(SceneIndex.RunScene);
        var driver = new HeadlessDriver(host);

        var player = host.ActiveScene.FindOne<PlayerControl>()!;
        var frames = 0;
        while (frames < 60 * 180 && !player.isDead)
        {
            driver.Step();
            frames++;
        }

        output.WriteLine($"seed {seed}: {frames / 60f:0.0} s, z {player.Entity.Position.Z:0}, speed {player.fwdSpeed:0.0}");
        Assert.False(player.isDead, $"died after {frames / 60f:0.0} s at z {player.Entity.Position.Z:0.0}, lane {player.lineNumber}");
    }

    private sealed class SwitchableInput : IInputSource
    {
        public IInputSource Inner { get; set; } = new NoInput();

        public void Fill(long frame, InputSnapshot snapshot) => Inner.Fill(frame, snapshot);
    }
}
