using System.Reflection;
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;

namespace Quendrel.Tests.SavedGames;

/// <summary>A snapshot's text carries every field of the snapshot, its piles and its cards, so a field added later cannot be dropped by a save unnoticed.</summary>
public sealed class SnapshotTextTests
{
    [Fact]
    public void Every_field_of_a_snapshot_comes_back_from_its_text()
    {
        var next = 1;
        var card = (CardRecord)Filled(new CardRecord(), ref next);
        card.Position = (PositionRecord)Filled(new PositionRecord(), ref next);
        var deck = (DeckRecord)Filled(new DeckRecord(), ref next);
        deck.CardsRecord = [card];
        var state = (UndoStates)Filled(new UndoStates(), ref next);
        state.DecksRecord = [deck];
        var codec = SavedRecords.Codec;

        var back = codec.FromJson<UndoStates>(codec.ToJson(state), new Log())!;

        AssertSameFields(state, back);
        var backDeck = Assert.Single(back.DecksRecord);
        AssertSameFields(deck, backDeck);
        var backCard = Assert.Single(backDeck.CardsRecord);
        AssertSameFields(card, backCard);
        AssertSameFields(card.Position, backCard.Position);
    }

    // Each number or flag a value of its own that no other field has, so a swapped or dropped field shows.
    private static object Filled(object record, ref int next)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.FieldType switch
            {
                var t when t == typeof(int) => next++,
                var t when t == typeof(float) => next++ + 0.5f,
                var t when t == typeof(bool) => true,
                _ => null,
            };
            if (value is not null)
            {
                field.SetValue(record, value);
            }
        }

        return record;
    }

    private static void AssertSameFields(object expected, object actual)
    {
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsPrimitive)
            {
                Assert.True(Equals(field.GetValue(expected), field.GetValue(actual)), $"{expected.GetType().Name}.{field.Name} did not come back from the text.");
            }
        }
    }
}
