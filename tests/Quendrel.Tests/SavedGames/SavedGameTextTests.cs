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
        { "klondike", "KlondikeLastGame", Counters + ""","Rule":0}""", "27CC6AEC50CFC251CF71600AD8BA832C42578AFEE15A0A04F53A17104E36310A" },
        { "spider", "SpiderLastGame", Counters + ""","SuitsType":0}""", "F31FAAF91293B4DD00A11911CCD8E75D98708F7456A061B07D6BCC7A2B5C4128" },
        { "freecell", "FreecellLastGame", Counters + ""","AmountType":4,"Difficulty":0}""", "0EBD959FFC4CF82563A1DB237AA2FDCE60400425CC25D60F51B351A544D5A4EA" },
        { "pyramid", "PyramidLastGame", Counters + "}", "C18D7F8F7CD29B12E3CB4A1D27735F01865A72CB6CD40D0E9F6ABF42CB1344A2" },
        { "tripeaks", "TriPeaksLastGame", Counters + "}", "D56A2DAF6A4C24C15375A8E92D1DB3F2906D3B92796732B53368F6F844E71232" },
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
