/*
 * Checks what the host does when a behaviour throws in its per-frame step or in an operation bound
 * to a button. A strict host lets the error out of RunFrame; with Faults.Forgive set, it is
 * absorbed and counted and the rest of the frame goes on. Faulty supplies both errors, and a plain
 * Probe beside it shows that other behaviours keep getting their frames.
 */
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Core;

public class OperationFaultTests
{
    private sealed class Faulty : Probe
    {
        public int Reached { get; private set; }

        protected internal override void OnFrame()
        {
            base.OnFrame();
            // Throws in its second frame alone, before the count: of four frames, Reached counts
            // the first, third and fourth.
            if (Frames == 2) throw new NullReferenceException("no such object");
            Reached++;
        }

        public void Broken() => throw new InvalidOperationException("the button's target is gone");
    }

    [Fact]
    public void A_strict_host_lets_a_behaviours_error_through()
    {
        var host = TestScenes.Start(scene => scene.Create("faulty").Add(new Faulty()));
        host.RunFrame(1 / 60f);

        Assert.Throws<NullReferenceException>(() => host.RunFrame(1 / 60f));
    }

    [Fact]
    public void A_forgiving_host_ends_only_the_failing_operation_and_tells_it_once()
    {
        var log = new List<string>();
        var host = TestScenes.Start(scene =>
        {
            scene.Create("faulty").Add(new Faulty { Log = log, Label = "faulty" });
            scene.Create("after").Add(new Probe { Log = log, Label = "after" });
        });
        var told = new StringWriter();
        host.Faults.Forgive = true;
        host.Faults.Log = told;
        var faulty = host.ActiveScene.FindOne<Faulty>()!;
        var button = host.ActiveScene.Create("button").Add(new Button());
        button.Bind(faulty, nameof(Faulty.Broken));

        for (var i = 0; i < 4; i++) host.RunFrame(1 / 60f);
        button.Click();
        button.Click();

        Assert.Equal(4, log.Count(l => l == "frame after"));
        Assert.Equal(3, faulty.Reached);
        // One failed frame and two failed clicks make 3, but the second click repeats an operation
        // already told, so only two lines are written.
        Assert.Equal(3, host.Faults.Absorbed);
        var lines = told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("Faulty per-frame step: NullReferenceException", lines[0]);
        Assert.Contains("Faulty Broken: InvalidOperationException", lines[1]);
    }
}
