using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text;
using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Quendrel.Platform;

/// <summary>
/// Plain records to compact JSON and back, by public fields only: base-class fields first, then
/// each derived class's, each in declaration order, under their declared names. Enums are written
/// as integers, lists and arrays as arrays, nested records as objects. Properties are not written.
/// </summary>
public sealed class JsonCodec(Log log)
{
    private static readonly JsonSerializerOptions Options = CreateOptions(UsePublicFieldsBaseFirst);

    private static readonly JsonSerializerOptions EveryFieldOptions = CreateOptions(UsePublicFieldsBaseFirst, RequireEveryField);

    /// <summary>
    /// Writes <paramref name="value"/> as JSON. The value's own class decides the fields, so a
    /// record held through its base type keeps its derived fields.
    /// </summary>
    public string ToJson<T>(T value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(T), Options);

    /// <summary>
    /// Reads a <typeparamref name="T"/> from <paramref name="text"/>. Fields missing from the text
    /// keep their initial values; names the record lacks are skipped. Empty, malformed or JSON null
    /// text gives null and a warning on the log.
    /// </summary>
    public T? FromJson<T>(string? text) where T : class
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
    public static string? TryRead<T>(string? text, bool requireEveryField, out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return "the text is empty";
        }

        try
        {
            // Our own exact-size bytes: from a string the serializer rents three bytes per character
            // from the shared pool and keeps them there, 85 MB for a long saved game.
            value = JsonSerializer.Deserialize<T>(Encoding.UTF8.GetBytes(text), requireEveryField ? EveryFieldOptions : Options);
            return value is null ? "the text is JSON null" : null;
        }
        catch (JsonException e)
        {
            return $"the text is malformed: {e.Message}";
        }
    }

    private static JsonSerializerOptions CreateOptions(params Action<JsonTypeInfo>[] modifiers)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        foreach (var modifier in modifiers)
        {
            resolver.Modifiers.Add(modifier);
        }

        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            // A stray NaN in a position is written and read back rather than failing the whole save.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly();
        return options;
    }

    private static void UsePublicFieldsBaseFirst(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        typeInfo.Properties.Clear();
        var order = 0;
        foreach (var field in PublicFieldsBaseFirst(typeInfo.Type))
        {
            var property = typeInfo.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = CompileGetter(field);
            property.Set = field.IsInitOnly ? null : CompileSetter(field);
            property.Order = order++;
            property.AttributeProvider = field;
            typeInfo.Properties.Add(property);
        }
    }

    private static void RequireEveryField(JsonTypeInfo typeInfo)
    {
        foreach (var property in typeInfo.Properties)
        {
            // A field added to a record later is marked optional, so what an older version stored still reads.
            property.IsRequired = property.AttributeProvider?.IsDefined(typeof(OptionalFieldAttribute), inherit: false) != true;
        }
    }

    // Compiled accessors: reflection's GetValue and SetValue cost most of the time of a long saved game.
    private static Func<object, object?> CompileGetter(FieldInfo field)
    {
        var target = Expression.Parameter(typeof(object));
        var read = Expression.Field(Expression.Convert(target, field.DeclaringType!), field);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), target).Compile();
    }

    private static Action<object, object?> CompileSetter(FieldInfo field)
    {
        // A struct unboxed into a local would take the write and drop it; reflection writes into the box.
        if (field.DeclaringType!.IsValueType)
        {
            return field.SetValue;
        }

        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(object));
        var write = Expression.Assign(
            Expression.Field(Expression.Convert(target, field.DeclaringType), field),
            Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(write, target, value).Compile();
    }

    private static IEnumerable<FieldInfo> PublicFieldsBaseFirst(Type type)
    {
        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Push(current);
        }

        // Reflection does not promise declaration order; metadata tokens follow it.
        return chain.SelectMany(t => t
            .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken));
    }
}
