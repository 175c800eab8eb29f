/*
 * Checks that a Label can be rewritten each frame without allocating, and that its Version counts
 * real text changes only.
 */
using LaneDash.Engine.Ui;

namespace LaneDash.Engine.Tests.Ui;

public class LabelTests
{
    [Fact]
    public void A_number_written_every_frame_reads_back_and_costs_nothing_once_the_buffer_fits()
    {
        var label = new Label();
        var copy = new Label();
        // The first write and copy happen before measuring, as do the Text reads, which may create
        // strings.
        label.WriteNumber("Score: ", 49);
        copy.CopyText(label);
        Assert.Equal("Score: 49", label.Text);
        Assert.Equal("Score: 49", copy.Text);

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 50; value < 2050; value++)
        {
            label.WriteNumber("Score: ", value);
            copy.CopyText(label);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The text has grown from 9 to 11 characters, and Text, already read at 49, must return
        // the new value.
        Assert.True(copy.Span.SequenceEqual("Score: 2049"));
        Assert.Equal("Score: 2049", copy.Text);
    }

    [Fact]
    public void The_version_moves_only_when_the_text_changes()
    {
        var label = new Label { Text = "0" };
        var version = label.Version;

        // Both writes produce the "0" that is already there, by either route, so the version must
        // stay.
        label.WriteNumber("", 0);
        label.Text = "0";
        Assert.Equal(version, label.Version);

        label.WriteNumber("", 1);
        Assert.Equal(version + 1, label.Version);
        label.Text = "LOADING: 0%";
        Assert.Equal(version + 2, label.Version);
        Assert.Equal("LOADING: 0%", label.Text);
    }
}
