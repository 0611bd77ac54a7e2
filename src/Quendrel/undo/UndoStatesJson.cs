using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>
/// A snapshot's text, read and written by hand in the same shape and field order as every other
/// record: a long saved game holds thousands of snapshots, and the general codec boxes each of
/// their numbers. Every field must be there but the table's own count, written only when it is
/// not 0; names a snapshot does not have are skipped. The loops are compiled optimised at once:
/// a saved game is read once, at start-up, where code that is still warming up would take a
/// third longer.
/// </summary>
public sealed class UndoStatesJson : JsonConverter<UndoStates>
{
    public override UndoStates Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ReadState(ref reader);

    public override void Write(Utf8JsonWriter writer, UndoStates value, JsonSerializerOptions options) => WriteState(writer, value);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WriteState(Utf8JsonWriter writer, UndoStates state)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("IsTemp"u8, state.IsTemp);
        writer.WriteStartArray("DecksRecord"u8);
        foreach (var deck in state.DecksRecord)
        {
            writer.WriteStartObject();
            writer.WriteStartArray("CardsRecord"u8);
            foreach (var card in deck.CardsRecord)
            {
                WriteCard(writer, card);
            }

            writer.WriteEndArray();
            writer.WriteNumber("DeckNum"u8, deck.DeckNum);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();

        // Most tables keep no count of their own: their snapshots stay as they were.
        if (state.Tally != 0)
        {
            writer.WriteNumber("Tally"u8, state.Tally);
        }

        writer.WriteEndObject();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteCard(Utf8JsonWriter writer, in CardRecord card)
    {
        writer.WriteStartObject();
        writer.WriteNumber("CardType"u8, card.CardType);
        writer.WriteNumber("CardNumber"u8, card.CardNumber);
        writer.WriteNumber("Number"u8, card.Number);
        writer.WriteNumber("CardStatus"u8, card.CardStatus);
        writer.WriteNumber("CardColor"u8, card.CardColor);
        writer.WriteBoolean("IsDraggable"u8, card.IsDraggable);
        writer.WriteNumber("IndexZ"u8, card.IndexZ);
        writer.WriteNumber("SiblingIndex"u8, card.SiblingIndex);
        writer.WriteNumber("DeckNum"u8, card.DeckNum);
        writer.WriteStartObject("Position"u8);
        WriteFloat(writer, "x"u8, card.Position.x);
        WriteFloat(writer, "y"u8, card.Position.y);
        WriteFloat(writer, "z"u8, card.Position.z);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    // A stray NaN is written as the codec writes it, a named literal, rather than failing the save.
    private static void WriteFloat(Utf8JsonWriter writer, ReadOnlySpan<byte> name, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static UndoStates ReadState(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartObject, "a snapshot");
        var state = new UndoStates();
        var seen = 0;
        while (NextName(ref reader))
        {
            if (reader.ValueTextEquals("IsTemp"u8))
            {
                state.IsTemp = ReadBool(ref reader);
                seen |= 1;
            }
            else if (reader.ValueTextEquals("DecksRecord"u8))
            {
                state.DecksRecord = ReadDecks(ref reader);
                seen |= 2;
            }
            else if (reader.ValueTextEquals("Tally"u8))
            {
                state.Tally = ReadInt(ref reader);
            }
            else
            {
                SkipValue(ref reader);
            }
        }

        Require(seen, 0b11, "a snapshot", ["IsTemp", "DecksRecord"]);
        return state;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<DeckRecord> ReadDecks(ref Utf8JsonReader reader)
    {
        reader.Read();
        Expect(ref reader, JsonTokenType.StartArray, "a snapshot's piles");
        var decks = new List<DeckRecord>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            decks.Add(ReadDeck(ref reader));
        }

        return decks;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static DeckRecord ReadDeck(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartObject, "a pile");
        var deck = new DeckRecord();
        var seen = 0;
        while (NextName(ref reader))
        {
            if (reader.ValueTextEquals("CardsRecord"u8))
            {
                deck.CardsRecord = ReadCards(ref reader);
                seen |= 1;
            }
            else if (reader.ValueTextEquals("DeckNum"u8))
            {
                deck.DeckNum = ReadInt(ref reader);
                seen |= 2;
            }
            else
            {
                SkipValue(ref reader);
            }
        }

        Require(seen, 0b11, "a pile", ["CardsRecord", "DeckNum"]);
        return deck;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<CardRecord> ReadCards(ref Utf8JsonReader reader)
    {
        reader.Read();
        Expect(ref reader, JsonTokenType.StartArray, "a pile's cards");
        var cards = new List<CardRecord>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            cards.Add(ReadCard(ref reader));
        }

        return cards;
    }

    private static readonly string[] CardFields =
        ["CardType", "CardNumber", "Number", "CardStatus", "CardColor", "IsDraggable", "IndexZ", "SiblingIndex", "DeckNum", "Position"];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static CardRecord ReadCard(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartObject, "a card");
        var card = new CardRecord();
        var seen = 0;
        while (NextName(ref reader))
        {
            if (reader.ValueTextEquals("CardType"u8))
            {
                card.CardType = ReadInt(ref reader);
                seen |= 1 << 0;
            }
            else if (reader.ValueTextEquals("CardNumber"u8))
            {
                card.CardNumber = ReadInt(ref reader);
                seen |= 1 << 1;
            }
            else if (reader.ValueTextEquals("Number"u8))
            {
                card.Number = ReadInt(ref reader);
                seen |= 1 << 2;
            }
            else if (reader.ValueTextEquals("CardStatus"u8))
            {
                card.CardStatus = ReadInt(ref reader);
                seen |= 1 << 3;
            }
            else if (reader.ValueTextEquals("CardColor"u8))
            {
                card.CardColor = ReadInt(ref reader);
                seen |= 1 << 4;
            }
            else if (reader.ValueTextEquals("IsDraggable"u8))
            {
                card.IsDraggable = ReadBool(ref reader);
                seen |= 1 << 5;
            }
            else if (reader.ValueTextEquals("IndexZ"u8))
            {
                card.IndexZ = ReadInt(ref reader);
                seen |= 1 << 6;
            }
            else if (reader.ValueTextEquals("SiblingIndex"u8))
            {
                card.SiblingIndex = ReadInt(ref reader);
                seen |= 1 << 7;
            }
            else if (reader.ValueTextEquals("DeckNum"u8))
            {
                card.DeckNum = ReadInt(ref reader);
                seen |= 1 << 8;
            }
            else if (reader.ValueTextEquals("Position"u8))
            {
                card.Position = ReadPosition(ref reader);
                seen |= 1 << 9;
            }
            else
            {
                SkipValue(ref reader);
            }
        }

        Require(seen, (1 << CardFields.Length) - 1, "a card", CardFields);
        return card;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static PositionRecord ReadPosition(ref Utf8JsonReader reader)
    {
        reader.Read();
        Expect(ref reader, JsonTokenType.StartObject, "a card's position");
        var position = new PositionRecord();
        var seen = 0;
        while (NextName(ref reader))
        {
            if (reader.ValueTextEquals("x"u8))
            {
                position.x = ReadFloat(ref reader);
                seen |= 1;
            }
            else if (reader.ValueTextEquals("y"u8))
            {
                position.y = ReadFloat(ref reader);
                seen |= 2;
            }
            else if (reader.ValueTextEquals("z"u8))
            {
                position.z = ReadFloat(ref reader);
                seen |= 4;
            }
            else
            {
                SkipValue(ref reader);
            }
        }

        Require(seen, 0b111, "a card's position", ["x", "y", "z"]);
        return position;
    }

    /// <summary>Moves to the next field name of the object being read; false at its end.</summary>
    private static bool NextName(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType == JsonTokenType.PropertyName;
    }

    private static void SkipValue(ref Utf8JsonReader reader)
    {
        reader.Read();
        reader.Skip();
    }

    private static int ReadInt(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
        {
            throw new JsonException($"A snapshot holds {reader.TokenType} where a whole number belongs.");
        }

        return value;
    }

    private static bool ReadBool(ref Utf8JsonReader reader)
    {
        reader.Read();
        return reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => throw new JsonException($"A snapshot holds {reader.TokenType} where true or false belongs."),
        };
    }

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        reader.Read();
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value))
        {
            return value;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw new JsonException($"A snapshot holds {reader.TokenType} where a number belongs.");
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string what)
    {
        if (reader.TokenType != token)
        {
            throw new JsonException($"A snapshot holds {reader.TokenType} where {what} belongs.");
        }
    }

    private static void Require(int seen, int all, string what, string[] fields)
    {
        if (seen != all)
        {
            var missing = fields.Where((_, i) => (seen & (1 << i)) == 0);
            throw new JsonException($"{char.ToUpperInvariant(what[0])}{what[1..]} lacks {string.Join(", ", missing)}.");
        }
    }
}
