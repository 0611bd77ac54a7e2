/*
 * Checks that play reaches the store through the passing of time, with no focus loss or pause to
 * trigger a save. One test follows the saved step count around the save interval, the other
 * continues such a save on a second table.
 */
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.SavedGames;

public sealed class PeriodicSaveTests
{
    [Fact]
    public void A_move_is_in_the_store_within_a_few_seconds_without_the_player_leaving()
    {
        var table = new TableHarness(seed: 6);
        // Waits for pending writes before reading. A text that decodes to null gives -1, which
        // matches none of the expected counts.
        int SavedSteps()
        {
            table.Store.WaitForWrites();
            return SavedRecords.Codec.FromJson<KlondikeUndoData>(table.Store.GetString("KlondikeLastGame"), new Log())?.Steps ?? -1;
        }

        Assert.False(table.Store.HasKey("KlondikeLastGame"));
        table.Tap(table.Stock.GetTopCard()!);
        table.Step();
        Assert.Equal(1, SavedSteps());

        table.Tap(table.Stock.GetTopCard()!);
        table.Tap(table.Stock.GetTopCard()!);
        table.AdvanceSeconds(1f);
        // One second after two more moves the store still holds the first save; once the interval
        // has passed, a save covers both.
        Assert.Equal(1, SavedSteps());

        table.AdvanceSeconds(PeriodicSave.Interval);
        Assert.Equal(3, SavedSteps());
        Assert.Equal(3, table.UndoComponent.StatesData.States.Count);
        Assert.DoesNotContain(table.UndoComponent.StatesData.States, s => s.IsTemp);
    }

    [Fact]
    public void A_continued_periodic_save_is_the_table_as_it_was()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 6, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.AdvanceSeconds(PeriodicSave.Interval + 0.1f);
        first.Tap(first.Stock.GetTopCard()!);
        first.AdvanceSeconds(PeriodicSave.Interval + 0.1f);
        var waste = first.Waste.CardsArray.Select(c => c.CardNumber).ToList();

        // Another seed, so the matching waste has to come from the store and not from an equal
        // deal.
        var next = new TableHarness(seed: 1, store: store);
        next.Click(next.FindObject("YesButton").GetComponent<Button>()!);
        next.AdvanceSeconds(0.5f);

        Assert.Equal(waste, next.Waste.CardsArray.Select(c => c.CardNumber));
        Assert.Equal(2, next.GameManager.StepCount);
        Assert.Equal(2, next.UndoComponent.StatesData.States.Count);
    }
}
