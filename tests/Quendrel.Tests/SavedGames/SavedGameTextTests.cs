using System.Security.Cryptography;
using System.Text;
using Quendrel.Controller;

namespace Quendrel.Tests.SavedGames;

/// <summary>
/// The text each table stores for a game in progress, pinned: games already stored on players'
/// machines are read by this text's rules, so the codec may not change a byte of it. The counters
/// and options are pinned as they read; the snapshots and the deal's cards, which run to
/// kilobytes, by the digest of the whole text.
/// </summary>
public sealed class SavedGameTextTests
{
    private const string Counters = """{"IsCountable":true,"AvailableUndoCounts":5,"Score":0,"Steps":1,"Time":2,"States":[..],"CardsNums":[..],"DealNumber":41""";

    public static TheoryData<string, string, string, string> Tables => new()
    {
        { "klondike", "KlondikeLastGame", Counters + ""","Rule":0}""", "FD6E9A3BAB64618C8F6718D6F2F74D375F879E0213DE2A26207168378AB571D1" },
        { "spider", "SpiderLastGame", Counters + ""","SuitsType":0}""", "88C2EFA426B7F536CA20480D9AEAC01E7E25B446B22D66E404835C113257EA0F" },
        { "freecell", "FreecellLastGame", Counters + ""","AmountType":4,"Difficulty":0}""", "C3D722FC09AF4812B367D6531B1861270BFDF0DDA2A2EF3D757E6A0C4AFB3D5E" },
        { "pyramid", "PyramidLastGame", Counters + "}", "A5994B32189200F9134D405ABF27D62DB053045CAF99EBE265E1810922F833AF" },
        { "tripeaks", "TriPeaksLastGame", Counters + "}", "E38E81B6654811437214FB8EEBC9BBDBC1EAC9188A5A349ED8CF1C8E1C59CA21" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_game_in_progress_is_stored_as_the_same_text(string scene, string key, string counters, string digest)
    {
        var table = new TableHarness(seed: 3, sceneName: scene, deal: 41);
        MakeAMove(table);
        table.AdvanceSeconds(2f);
        table.Runtime.NotifyFocus(false);

        var text = table.Store.GetString(key);
        Assert.Equal(counters, WithoutSnapshotsAndCards(text));
        Assert.Equal(digest, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))));
    }

    private static string WithoutSnapshotsAndCards(string text)
    {
        const string States = "\"States\":[", Cards = "],\"CardsNums\":[";
        var states = text.IndexOf(States, StringComparison.Ordinal) + States.Length;
        var cards = text.IndexOf(Cards, states, StringComparison.Ordinal);
        var cardsEnd = text.IndexOf(']', cards + Cards.Length);
        return text[..states] + ".." + Cards + ".." + text[cardsEnd..];
    }

    private static void MakeAMove(TableHarness table)
    {
        if (table.Controller is FreecellCardLogic freecell)
        {
            table.DragTo(freecell.BottomDeckArray[0].GetTopCard()!, freecell.FreecellDeckArray[0]);
            return;
        }

        table.Tap(table.Stock.GetTopCard()!);
    }
}
