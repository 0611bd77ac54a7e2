/*
 * Races background writes against reads and a delete on an in-memory store, to pin which text is
 * kept and that a reader is not left waiting.
 */
namespace Quendrel.Platform.Tests;

public sealed class BackgroundWriteTests
{
    [Fact]
    public async Task A_read_right_after_each_background_write_gets_that_text_and_never_hangs()
    {
        var store = new InMemoryPreferenceStore();

        var run = Task.Run(() =>
        {
            for (var i = 0; i < 20000; i++)
            {
                // The second write comes as the worker may be just finishing the first.
                var text = i.ToString();
                // The delegate may run later on the worker, so it captures text, fresh in each
                // round, and not the loop's single i.
                store.SetStringLater("Saved", () => "before " + text);
                // The pause varies so that the second write meets the worker at different moments.
                Thread.SpinWait(i % 2000);
                store.SetStringLater("Saved", () => text);
                Assert.Equal(text, store.GetString("Saved"));
            }
        });

        // Turns a hang into a failure; awaiting run afterwards rethrows a failed assertion from
        // inside it.
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(30)));
        Assert.True(finished == run, "a read waited for a background write that never came");
        await run;
    }

    [Fact]
    public async Task The_newest_waiting_text_wins_and_a_delete_drops_a_waiting_one()
    {
        var store = new InMemoryPreferenceStore();
        var gate = new ManualResetEventSlim();
        // Holds the worker so that the writes below are still waiting when they are replaced.
        store.SetStringLater("Slow", () =>
        {
            gate.Wait();
            return "first";
        });
        store.SetStringLater("Saved", () => "older");
        store.SetStringLater("Saved", () => "newer");
        store.SetStringLater("Gone", () => "never");
        // On its own task, so that the gate can be opened even if DeleteKey blocks until the
        // running write ends.
        var delete = Task.Run(() => store.DeleteKey("Gone"));
        gate.Set();
        await delete;
        store.WaitForWrites();

        Assert.Equal(("first", "newer"), (store.GetString("Slow"), store.GetString("Saved")));
        Assert.False(store.HasKey("Gone"));
    }
}
