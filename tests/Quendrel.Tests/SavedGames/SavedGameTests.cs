/*
 * Follows a saved game from one table to the next: a first harness plays and is paused or loses
 * focus, which saves, and a second one on the same store offers the game, restores it or sets it
 * aside. Most tests share an in-memory store between the two. Those about closing and reopening,
 * or about rows of a wrong kind, use an SQLite file in a temporary folder. Others compare the
 * codec's text directly, because stored games depend on its exact form. Snapshot, imported from
 * the undo tests, gives the comparable state of a table.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Undo.UndoTests;

namespace Quendrel.Tests.SavedGames;

public sealed class SavedGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a store file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quendrel-save-").FullName;

    private string StorePath => Path.Combine(_folder, DataDirectory.StoreFileName);

    /// <summary>
    /// Runs after the test, when the using statements have closed the database; an open file could
    /// block the deletion on some systems.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_game_left_after_three_moves_is_offered_and_restored_with_its_counters_and_undos()
    {
        // Declared outside the first store's block because they are compared after that store is
        // closed and the file opened again.
        List<string> left;
        (int Time, int Steps, int Score) counters;
        using (var store = new SqlitePreferenceStore(StorePath, new Log()))
        {
            var table = new TableHarness(seed: 8, store: store);
            table.Logic.SetRuleImmediately(DeckRule.THREE_RULE);
            for (var i = 0; i < 3; i++)
            {
                table.Tap(table.Stock.GetTopCard()!);
                // Two seconds after each tap let the game clock move, so the restored time is
                // compared with more than a start value.
                table.AdvanceSeconds(2f);
            }

            // Points are added directly, so the score to be restored is not left to what the stock
            // taps earn.
            table.GameManager.AddScoreValue(30);
            counters = (table.GameManager.TimeCount, table.GameManager.StepCount, table.GameManager.ScoreCount);
            left = Snapshot(table);
            // The pause makes the game save. Leaving the block then closes the store, so the
            // second table reads what reached the file.
            table.Runtime.NotifyPause(true);
        }

        using (var store = new SqlitePreferenceStore(StorePath, new Log()))
        {
            // Another seed, so a table that dealt for itself would not match the snapshot.
            var table = new TableHarness(seed: 99, store: store);
            Assert.True(table.FindObject("ContinueWindow").ActiveSelf);
            Assert.False(table.GameManager.IsTableInFront);
            Assert.False(table.FindObject("Counter").ActiveInHierarchy, "no empty undo badge behind the question");

            table.Click(table.FindObject("YesButton").GetComponent<Button>()!);
            table.AdvanceSeconds(0.44f);

            Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
            Assert.Equal(left, Snapshot(table));
            Assert.Equal(counters, (table.GameManager.TimeCount, table.GameManager.StepCount, table.GameManager.ScoreCount));
            Assert.Equal(FormatTime(counters.Time), table.Find<Text>("TimeLabel").Value);
            Assert.Equal(3, table.Undo.StatesData.States.Count);
            Assert.All(table.Undo.StatesData.States, s => Assert.False(s.IsTemp));
            Assert.Equal(DeckRule.THREE_RULE, table.Logic.CurrentRule);
            // The clock stands still after the restore until the player acts; the undo below
            // starts it.
            Assert.False(table.GameManager.IsTimerRunning);

            table.Click(table.Find<Button>("UndoButton"));
            // An undo adds a step and does not take one off: 3 becomes 4.
            Assert.Equal(counters.Steps + 1, table.GameManager.StepCount);
            Assert.True(table.GameManager.IsTimerRunning);
        }
    }

    [Fact]
    public void Declining_the_saved_game_deals_a_new_one_and_keeps_the_stored_text()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 8, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);
        var saved = store.GetString("KlondikeLastGame");

        var table = new TableHarness(seed: 5, store: store);
        table.Click(table.FindObject("NoButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(24, table.Stock.CardsCount);
        Assert.Equal(0, table.GameManager.StepCount);
        Assert.True(table.GameManager.IsTableInFront);
        // Answering No does not touch the stored text; in this test no move follows that could
        // save over it.
        Assert.Equal(saved, store.GetString("KlondikeLastGame"));
    }

    [Fact]
    public void The_saved_game_is_not_offered_before_the_tutorial_was_closed()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);
        // The first table ran with the tutorial already seen, so the mark it left in the shared
        // store has to go before the second one starts.
        store.DeleteKey(TutorialManager.FIRST_PLAY);

        var table = new TableHarness(store: store, tutorialSeen: false);
        table.AdvanceSeconds(0.2f);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.True(table.FindObject("TutorialWindow").ActiveSelf);
    }

    [Fact]
    public void Replaying_a_loaded_game_deals_the_stored_deal_order()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 31, store: store);
        // Copied, so that later changes to the first table's array cannot alter the expected
        // order.
        var deal = first.Logic.CardNumberArray.ToArray();
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);

        var table = new TableHarness(seed: 2, store: store);
        table.Click(table.FindObject("YesButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);
        // Replay is reached in two steps, the N key and then the button. It must use the deal
        // order from the record and not one from seed 2.
        table.PressKey(Key.N);
        table.Click(table.FindObject("ReplayButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(deal, table.Logic.CardNumberArray);
        // The first table tapped its stock alone, so its last column still lies as dealt and can
        // serve as the expected one.
        Assert.Equal(first.Column(6).CardsArray.Select(c => c.CardNumber), table.Column(6).CardsArray.Select(c => c.CardNumber));
    }

    [Fact]
    public void The_undo_limit_comes_back_from_the_saved_game()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Tap(first.Stock.GetTopCard()!);
        // One undo is spent before the save. The restored table must still count it, with 4 left,
        // and must still be limiting undos.
        first.Undo.Undo(false);
        first.Runtime.NotifyFocus(false);

        var table = new TableHarness(store: store);
        table.Click(table.FindObject("YesButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(4, table.Undo.AvailableUndoCounts);
        Assert.True(table.Undo.IsCountable);
    }

    /// <summary>
    /// The texts fail at different depths: no JSON, a pile number the table lacks, a card with most
    /// fields missing, a deal order of two numbers, and a null snapshot. They must all end in the
    /// same way, with a fresh deal and the text set aside.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"States\":[{\"IsTemp\":false,\"DecksRecord\":[{\"CardsRecord\":[],\"DeckNum\":40}]}]}")]
    [InlineData("{\"States\":[{\"IsTemp\":false,\"DecksRecord\":[{\"CardsRecord\":[{\"CardNumber\":3,\"Position\":{\"x\":0,\"y\":0,\"z\":0}}],\"DeckNum\":4}]}]}")]
    [InlineData("{\"States\":[],\"CardsNums\":[1,2]}")]
    [InlineData("{\"States\":[null]}")]
    public void A_damaged_saved_game_counts_as_none_is_kept_aside_and_told_of_once(string stored)
    {
        var store = new InMemoryPreferenceStore();
        store.SetString("KlondikeLastGame", stored);

        var table = new TableHarness(store: store);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.Equal(24, table.Stock.CardsCount);
        Assert.Equal(stored, store.GetString("KlondikeLastGame" + "SetAside"));
        Assert.Contains(table.Log.Lines, l => l.Level == LogLevel.Warning);
        // The notice is read after a step of the harness, here and in the tests below.
        table.Step();
        Assert.Equal(UndoPerformer.SetAsideNotice, NoticeShown(table));

        // Closed before a move: the next start deals without a word, the damaged text still kept aside.
        var next = new TableHarness(store: store);
        next.Step();
        Assert.False(next.FindObject("ContinueWindow").ActiveSelf);
        Assert.Null(NoticeShown(next));
        // The second start must not judge the same text again, so neither a warning nor a notice
        // comes back although no move has been saved in between.
        Assert.DoesNotContain(next.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(stored, store.GetString("KlondikeLastGame" + "SetAside"));
    }

    /// <summary>
    /// The cases give the kind, the integer column and the text column of the row. The last two are
    /// typed as object so that a number, a string, bytes or null reach SQLite in their own form.
    /// </summary>
    [Theory]
    [InlineData(1L, 41L, null)]
    [InlineData(2L, null, new byte[] { 0x7B, 0x7D })]
    [InlineData(2L, null, null)]
    [InlineData(5L, null, "{}")]
    public void A_saved_game_the_store_holds_as_another_kind_is_set_aside_once_and_the_player_told(long kind, object? number, object? text)
    {
        StoreRowsAsWritten("('KlondikeLastGame', $kind, $int, $text), ('FirstPlay', 1, 1, NULL)", ("$kind", kind), ("$int", number), ("$text", text));

        var storeLog = new RecordingLogSink();
        using var store = new SqlitePreferenceStore(StorePath, new Log(storeLog));
        var table = new TableHarness(store: store);
        table.Step();

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        // The store and the table log separately, and either could report the bad row. Joining
        // both logs proves that it is reported once in all.
        Assert.Single(storeLog.Lines.Concat(table.Log.Lines), l => l.Level >= LogLevel.Warning);
        Assert.Equal(UndoPerformer.SetAsideNotice, NoticeShown(table));
        // Just past the display time the notice must be gone and must not be queued again.
        table.AdvanceSeconds(StoreNotice.ShowSeconds + 0.1f);
        table.Step();
        Assert.Null(NoticeShown(table));
    }

    [Fact]
    public void A_setting_the_store_could_not_read_is_still_told_beside_the_set_aside_game()
    {
        // Two rows are of the wrong kind, the game and a setting, so two different notices are
        // due.
        StoreRowsAsWritten("('KlondikeLastGame', 1, 41, NULL), ('ThemeBackground', 1, 3, NULL), ('FirstPlay', 1, 1, NULL)");

        using var store = new SqlitePreferenceStore(StorePath, new Log());
        var table = new TableHarness(store: store);
        var shown = new List<string?>();
        // The strip shows one text at a time, so each round reads it and then waits out its
        // display time.
        for (var i = 0; i < 2; i++)
        {
            table.Step();
            shown.Add(NoticeShown(table));
            table.AdvanceSeconds(StoreNotice.ShowSeconds + 0.1f);
        }

        // The sequence of the two notices is left open by sorting what was shown. The expected
        // list must itself stand in sorted order, so a new wording of either notice may require
        // swapping them.
        Assert.Equal([SqlitePreferenceStore.UnreadableNotice, UndoPerformer.SetAsideNotice], shown.Order());
    }

    // Rows put into the store file as another program (or a damaged disk) might leave them.
    private void StoreRowsAsWritten(string rows, params (string Name, object? Value)[] values)
    {
        // Opening and closing the real store creates the file and its preferences table, which the
        // INSERT below needs.
        using (new SqlitePreferenceStore(StorePath, new Log()))
        {
        }

        // Without pooling, disposing the connection really closes the file, so the store can open
        // it next and Dispose can delete the folder.
        using var raw = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        // No columns are named, so the rows must give key, kind, integer and text in the table's
        // own order.
        command.CommandText = "INSERT INTO preferences VALUES " + rows;
        foreach (var (name, value) in values)
        {
            // A parameter with a plain null value is rejected when the command runs; SQL NULL has
            // to be passed as DBNull.Value.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null while the strip is hidden, so text left over from an earlier notice is not taken
    /// for one on show.
    /// </summary>
    private static string? NoticeShown(TableHarness table)
    {
        var strip = table.FindObject("StoreNotice");
        return strip.ActiveSelf ? strip.Find("Text")!.GetComponent<Text>()!.Value : null;
    }

    [Fact]
    public void A_saved_game_with_a_card_twice_is_refused()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);
        var codec = SavedRecords.Codec;
        var record = codec.FromJson<KlondikeUndoData>(store.GetString("KlondikeLastGame"), new Log())!;
        var pile = record.States[^1].DecksRecord[4].CardsRecord;
        // Adds the same object a second time. The codec writes it out twice, so the stored pile
        // holds two equal cards and the check for duplicates has to catch them.
        pile.Add(pile[0]);
        store.SetString("KlondikeLastGame", codec.ToJson(record));

        var table = new TableHarness(store: store);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.Contains(table.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("twice"));
    }

    [Fact]
    public void Saves_that_reuse_the_text_of_earlier_snapshots_write_what_the_whole_record_gives()
    {
        var table = new TableHarness(seed: 12);
        string Saved() => table.Store.GetString("KlondikeLastGame");
        // Encodes the whole record afresh, as the measure for the text that a save has put into
        // the store.
        string Whole() => SavedRecords.Codec.ToJson<UndoData>(table.Undo.StatesData);
        table.Tap(table.Stock.GetTopCard()!);
        table.Tap(table.Stock.GetTopCard()!);

        table.Runtime.NotifyFocus(false);
        Assert.Equal(Whole(), Saved());

        table.Runtime.NotifyFocus(true);
        table.Tap(table.Stock.GetTopCard()!);
        // Undoing the third move and playing on replaces a snapshot after the first save. Text
        // kept for the old one must not turn up in the second save.
        table.Click(table.Find<Button>("UndoButton"));
        table.Tap(table.Stock.GetTopCard()!);
        table.Runtime.NotifyPause(true);

        Assert.Equal(Whole(), Saved());
        // Two moves, a third, one undone and one more leave three lasting snapshots.
        Assert.Equal(3, table.Undo.StatesData.States.Count(s => !s.IsTemp));
    }

    /// <summary>
    /// Pins the text character by character, so a renamed, added or reordered field shows up here
    /// before it makes stored games unreadable.
    /// </summary>
    [Fact]
    public void A_saved_record_is_written_in_the_agreed_field_order()
    {
        var record = new KlondikeUndoData
        {
            IsCountable = true,
            AvailableUndoCounts = 5,
            Score = 20,
            Steps = 3,
            Time = 61,
            States =
            [
                new UndoStates
                {
                    IsTemp = true,
                    DecksRecord =
                    [
                        new DeckRecord
                        {
                            DeckNum = 4,
                            CardsRecord =
                            [
                                new CardRecord { CardType = 1, CardNumber = 13, Number = 1, CardStatus = 1, CardColor = 1, IsDraggable = true, IndexZ = 7, SiblingIndex = 30, DeckNum = 4, Position = new PositionRecord { x = 244f, y = 487.5f, z = 0f } },
                            ],
                        },
                    ],
                },
            ],
            CardsNums = [13, 0],
            DealNumber = 77,
            Rule = DeckRule.THREE_RULE,
        };

        var json = SavedRecords.Codec.ToJson<UndoData>(record);

        // The order does not follow the initializer above: DeckNum is set before CardsRecord there
        // but written after it. Whole floats lose their fraction (244f becomes 244), zeros are
        // still written, and the rule is stored as its number.
        Assert.Equal(
            "{\"IsCountable\":true,\"AvailableUndoCounts\":5,\"Score\":20,\"Steps\":3,\"Time\":61,\"States\":[{\"IsTemp\":true,\"DecksRecord\":[{\"CardsRecord\":[{\"CardType\":1,\"CardNumber\":13,\"Number\":1,\"CardStatus\":1,\"CardColor\":1,\"IsDraggable\":true,\"IndexZ\":7,\"SiblingIndex\":30,\"DeckNum\":4,\"Position\":{\"x\":244,\"y\":487.5,\"z\":0}}],\"DeckNum\":4}]}],\"CardsNums\":[13,0],\"DealNumber\":77,\"Rule\":1}",
            json);
    }

    [Theory]
    [InlineData(KlondikeScene.Name, "KlondikeLastGame")]
    [InlineData(SpiderScene.Name, "SpiderLastGame")]
    [InlineData(FreecellScene.Name, "FreecellLastGame")]
    public void A_game_saved_before_deals_were_numbered_is_offered_and_continues(string scene, string key)
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 3, store: store, sceneName: scene);
        // Taps the stock where the scene has one with cards, otherwise the top card of the first
        // column, so one body serves all three scenes.
        first.Tap(first.Controller.PackDeck is { HasCards: true } stock ? stock.GetTopCard()! : first.Column(0).GetTopCard()!);
        first.AdvanceSeconds(0.5f);
        var left = Snapshot(first);
        first.Runtime.NotifyPause(true);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(store.GetString(key))!.AsObject();
        // Remove returns false for a missing name, so the assertion proves that new saves do carry
        // the number and that the test really strips it.
        Assert.True(saved.Remove("DealNumber"));
        store.SetString(key, saved.ToJsonString());

        var table = new TableHarness(seed: 4, store: store, sceneName: scene);
        Assert.True(table.FindObject("ContinueWindow").ActiveSelf);
        table.Click(table.FindObject("YesButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(left, Snapshot(table));
        // The missing field must be accepted in silence as well; a refusal would log that the save
        // is ignored.
        Assert.DoesNotContain(table.Log.Lines, line => line.Message.Contains("is ignored", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two values are opposites: a record stripped of its DealNumber shows no caption after
    /// continuing, an untouched one does.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_deal_caption_shows_only_for_a_continued_game_whose_deal_has_a_number(bool savedBeforeNumbers, bool captionShown)
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 3, store: store);
        first.Tap(first.Controller.PackDeck!.GetTopCard()!);
        first.AdvanceSeconds(0.5f);
        first.Runtime.NotifyPause(true);
        if (savedBeforeNumbers)
        {
            var saved = System.Text.Json.Nodes.JsonNode.Parse(store.GetString("KlondikeLastGame"))!.AsObject();
            Assert.True(saved.Remove("DealNumber"));
            store.SetString("KlondikeLastGame", saved.ToJsonString());
        }

        var table = new TableHarness(seed: 4, store: store);
        Assert.True(table.FindObject("ContinueWindow").ActiveSelf);
        // While the question is open, caption and label stay hidden in both cases, so the number
        // appears with the continued game and not before.
        Assert.False(table.FindObject("DealCaption").ActiveInHierarchy);
        Assert.False(table.FindObject("DealLabel").ActiveInHierarchy);

        table.Click(table.FindObject("YesButton").GetComponent<Button>()!);
        table.AdvanceSeconds(0.44f);

        Assert.Equal(captionShown, table.FindObject("DealCaption").ActiveInHierarchy);
        Assert.Equal(captionShown, table.FindObject("DealLabel").ActiveInHierarchy);
        // The label's text is checked as well as its visibility: without a number it must not
        // start with the # sign.
        Assert.Equal(captionShown, table.Find<Text>("DealLabel").Value.StartsWith('#'));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity. The codec writes them as the strings NaN and
    /// Infinity and must turn them back into floats, so an odd position does not make a save fail;
    /// -0.5 stays a plain number.
    /// </summary>
    [Fact]
    public void A_position_that_is_not_a_number_is_written_as_a_named_literal_and_read_back()
    {
        var codec = SavedRecords.Codec;
        var state = new UndoStates
        {
            DecksRecord = [new DeckRecord { DeckNum = 2, CardsRecord = [new CardRecord { Position = new PositionRecord { x = float.NaN, y = float.PositiveInfinity, z = -0.5f } }] }],
        };

        var json = codec.ToJson(state);
        var back = codec.FromJson<UndoStates>(json, new Log())!;

        Assert.Contains("\"Position\":{\"x\":\"NaN\",\"y\":\"Infinity\",\"z\":-0.5}", json);
        var position = Assert.Single(Assert.Single(back.DecksRecord).CardsRecord).Position;
        Assert.True(float.IsNaN(position.x));
        Assert.Equal(float.PositiveInfinity, position.y);
        Assert.Equal(-0.5f, position.z);
    }

    /// <summary>
    /// Uses the game's own formatting, so the label is compared by its time and not by a layout
    /// repeated here.
    /// </summary>
    private static string FormatTime(int seconds) => GameManager.FormatTime(seconds);
}
