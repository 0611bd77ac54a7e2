using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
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

    /// <summary>Reads one field's value into the record being read; the reader stands on the field's name.</summary>
    private delegate void FieldReader<T>(ref Utf8JsonReader reader, ref T record);

    /// <summary>A field a record's text may hold: its name, how its value is read, and whether a record without it is refused.</summary>
    private sealed record Field<T>(string Name, FieldReader<T> Read, bool Required = true)
    {
        public byte[] Utf8Name { get; } = Encoding.UTF8.GetBytes(Name);
    }

    /// <summary>What a record is called in an error, and its fields in their written order.</summary>
    private sealed class Shape<T>(string what, Field<T>[] fields)
    {
        public string What { get; } = what;

        public Field<T>[] Fields { get; } = fields;

        public int Required { get; } = fields.Select((field, i) => field.Required ? 1 << i : 0).Sum();
    }

    private static readonly Shape<PositionRecord> PositionShape = new("a card's position",
    [
        new("x", static (ref r, ref p) => p.x = ReadFloat(ref r)),
        new("y", static (ref r, ref p) => p.y = ReadFloat(ref r)),
        new("z", static (ref r, ref p) => p.z = ReadFloat(ref r)),
    ]);

    private static readonly Shape<CardRecord> CardShape = new("a card",
    [
        new("CardType", static (ref r, ref c) => c.CardType = ReadInt(ref r)),
        new("CardNumber", static (ref r, ref c) => c.CardNumber = ReadInt(ref r)),
        new("Number", static (ref r, ref c) => c.Number = ReadInt(ref r)),
        new("CardStatus", static (ref r, ref c) => c.CardStatus = ReadInt(ref r)),
        new("CardColor", static (ref r, ref c) => c.CardColor = ReadInt(ref r)),
        new("IsDraggable", static (ref r, ref c) => c.IsDraggable = ReadBool(ref r)),
        new("IndexZ", static (ref r, ref c) => c.IndexZ = ReadInt(ref r)),
        new("SiblingIndex", static (ref r, ref c) => c.SiblingIndex = ReadInt(ref r)),
        new("DeckNum", static (ref r, ref c) => c.DeckNum = ReadInt(ref r)),
        new("Position", static (ref r, ref c) =>
        {
            r.Read();
            c.Position = ReadObject(ref r, PositionShape);
        }),
    ]);

    private static readonly Shape<DeckRecord> DeckShape = new("a pile",
    [
        new("CardsRecord", static (ref r, ref d) => d.CardsRecord = ReadList(ref r, "a pile's cards", CardShape)),
        new("DeckNum", static (ref r, ref d) => d.DeckNum = ReadInt(ref r)),
    ]);

    private static readonly Shape<UndoStates> SnapshotShape = new("a snapshot",
    [
        new("IsTemp", static (ref r, ref s) => s.IsTemp = ReadBool(ref r)),
        new("DecksRecord", static (ref r, ref s) => s.DecksRecord = ReadList(ref r, "a snapshot's piles", DeckShape)),
        new("Tally", static (ref r, ref s) => s.Tally = ReadInt(ref r), Required: false),
    ]);

    private static UndoStates ReadState(ref Utf8JsonReader reader) => ReadObject(ref reader, SnapshotShape);

    /// <summary>Reads the object the reader stands on; names the record does not have are skipped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static T ReadObject<T>(ref Utf8JsonReader reader, Shape<T> shape)
        where T : new()
    {
        Expect(ref reader, JsonTokenType.StartObject, shape.What);
        var fields = shape.Fields;
        var record = new T();
        var seen = 0;
        while (NextName(ref reader))
        {
            var index = IndexOfName(ref reader, fields);
            if (index < 0)
            {
                SkipValue(ref reader);
                continue;
            }

            fields[index].Read(ref reader, ref record);
            seen |= 1 << index;
        }

        if ((seen & shape.Required) != shape.Required)
        {
            var missing = fields.Where((field, i) => field.Required && (seen & (1 << i)) == 0).Select(field => field.Name);
            throw new JsonException($"{char.ToUpperInvariant(shape.What[0])}{shape.What[1..]} lacks {string.Join(", ", missing)}.");
        }

        return record;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<T> ReadList<T>(ref Utf8JsonReader reader, string what, Shape<T> itemShape)
        where T : new()
    {
        reader.Read();
        Expect(ref reader, JsonTokenType.StartArray, what);
        var items = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            items.Add(ReadObject(ref reader, itemShape));
        }

        return items;
    }

    private static int IndexOfName<T>(ref Utf8JsonReader reader, Field<T>[] fields)
    {
        for (var i = 0; i < fields.Length; i++)
        {
            if (reader.ValueTextEquals(fields[i].Utf8Name))
            {
                return i;
            }
        }

        return -1;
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
}
