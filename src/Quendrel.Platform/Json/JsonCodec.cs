using System.Reflection;
using System.Runtime.Serialization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quendrel.Platform;

/// <summary>
/// Plain records to compact JSON and back, by public fields only: base-class fields first, then
/// each derived class's, each in declaration order, under their declared names. Enums are written
/// as integers, lists and arrays as arrays, nested records as objects. Properties are not written.
/// The records' shapes (fields, their order and typed accessors) come from a
/// <see cref="JsonSerializerContext"/> generated at build time, so nothing is looked up or compiled
/// at run time and a natively compiled build reads and writes the same text.
/// </summary>
public sealed class JsonCodec
{
    private readonly JsonSerializerOptions _options;
    private readonly JsonSerializerOptions _everyFieldOptions;

    /// <param name="records">The generated shapes of every record written or read, fields included.</param>
    public JsonCodec(IJsonTypeInfoResolver records)
    {
        _options = CreateOptions(records.WithAddedModifier(UsePublicFieldsBaseFirst));
        _everyFieldOptions = CreateOptions(records.WithAddedModifier(UsePublicFieldsBaseFirst).WithAddedModifier(RequireEveryField));
    }

    /// <summary>
    /// Writes <paramref name="value"/> as JSON. The value's own class decides the fields, so a
    /// record held through its base type keeps its derived fields.
    /// </summary>
    public string ToJson<T>(T value) => JsonSerializer.Serialize(value, _options.GetTypeInfo(value?.GetType() ?? typeof(T)));

    /// <summary>
    /// Reads a <typeparamref name="T"/> from <paramref name="text"/>. Fields missing from the text
    /// keep their initial values; names the record lacks are skipped. Empty, malformed or JSON null
    /// text gives null and a warning on <paramref name="log"/>.
    /// </summary>
    public T? FromJson<T>(string? text, Log log) where T : class
    {
        var problem = TryRead<T>(text, requireEveryField: false, out var value);
        if (problem is not null)
        {
            log.Warning($"JsonCodec: no {typeof(T).Name} read, {problem}.");
        }

        return value;
    }

    /// <summary>
    /// Reads a <typeparamref name="T"/> without writing to the log: returns null and the value, or
    /// why there is none ("the text is empty", "... JSON null", "... malformed: ..."). With
    /// <paramref name="requireEveryField"/> a field missing from any object of the text counts as malformed,
    /// unless the field is marked <see cref="OptionalFieldAttribute"/>.
    /// </summary>
    public string? TryRead<T>(string? text, bool requireEveryField, out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return "the text is empty";
        }

        try
        {
            var shape = (JsonTypeInfo<T>)(requireEveryField ? _everyFieldOptions : _options).GetTypeInfo(typeof(T));

            // Our own exact-size bytes: from a string the serializer rents three bytes per character
            // from the shared pool and keeps them there, 85 MB for a long saved game.
            value = JsonSerializer.Deserialize(Encoding.UTF8.GetBytes(text), shape);
            return value is null ? "the text is JSON null" : null;
        }
        catch (JsonException e)
        {
            return $"the text is malformed: {e.Message}";
        }
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            // A stray NaN in a position is written and read back rather than failing the whole save.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly();
        return options;
    }

    // The generated shape lists a class's own members before its base class's; the text has always
    // had the base class's fields first.
    private static void UsePublicFieldsBaseFirst(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var fields = typeInfo.Properties.Where(p => p.AttributeProvider is FieldInfo).OrderBy(p => Depth(p.DeclaringType)).ToList();
        typeInfo.Properties.Clear();
        var order = 0;
        foreach (var field in fields)
        {
            field.Order = order++;
            typeInfo.Properties.Add(field);
        }
    }

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            depth++;
        }

        return depth;
    }

    private static void RequireEveryField(JsonTypeInfo typeInfo)
    {
        foreach (var property in typeInfo.Properties)
        {
            // A field added to a record later is marked optional, so what an older version stored still reads.
            property.IsRequired = property.AttributeProvider?.IsDefined(typeof(OptionalFieldAttribute), inherit: false) != true;
        }
    }
}
