using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Cogwit.Engine.Json;

/// <summary>
/// The one JSON options object of the app: member names as keys, fields included,
/// enums as names (numbers accepted on read), unknown keys ignored. A null where the type holds no
/// null (a list, an object, a text, an entry of a list or map) reads as if it were absent, and is
/// reported, so hand-edited tables never reach the game with holes in them.
/// </summary>
public static class JsonConfig
{
    [ThreadStatic] private static List<string>? _ignoredNulls;

    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PassOverNulls } },
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Parses <paramref name="json"/>; a malformed or "null" text gives false and the error text.</summary>
    public static bool TryDeserialize<T>(string? json, out T? value, out string? error) =>
        TryDeserialize(json, out value, out error, out _);

    /// <summary>As above, and names the nulls that were read as absent (<see cref="Deserialize{T}"/>).</summary>
    public static bool TryDeserialize<T>(string? json, out T? value, out string? error, out IReadOnlyList<string> ignoredNulls)
    {
        value = default;
        error = null;
        ignoredNulls = [];
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return false;
        }
        try
        {
            value = Deserialize<T>(json, Options, out ignoredNulls);
            if (value is null)
            {
                error = "null value";
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// <see cref="JsonSerializer.Deserialize{TValue}(string, JsonSerializerOptions?)"/> that also lists every null
    /// read as absent ("null in place of Level._winConditions", "1 null entry in Level._winConditions").
    /// </summary>
    public static T? Deserialize<T>(string json, JsonSerializerOptions? options, out IReadOnlyList<string> ignoredNulls)
    {
        var outer = _ignoredNulls;
        var notes = new List<string>();
        _ignoredNulls = notes;
        try
        {
            return JsonSerializer.Deserialize<T>(json, options ?? Options);
        }
        finally
        {
            _ignoredNulls = outer;
            ignoredNulls = notes;
        }
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Works out how each of <paramref name="types"/> is read, on a worker thread, so the first real read of
    /// a table at start-up finds its contract made (the first one of a type costs milliseconds: reflection
    /// and code made at run time). Reads nothing and changes nothing the reads give; a type that cannot be
    /// read is left for its real read to report.
    /// </summary>
    public static Task PrepareAhead(IReadOnlyList<Type> types) => Task.Run(() =>
    {
        foreach (var type in types)
        {
            try
            {
                Options.GetTypeInfo(type);
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // The table's own read says what is wrong with it.
            }
        }
    });

    private static void PassOverNulls(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var nullability = new NullabilityInfoContext();
        foreach (var property in info.Properties)
        {
            if (property.PropertyType.IsValueType || property.Set is not { } set)
            {
                continue;
            }
            var where = $"{info.Type.Name}.{property.Name}";
            var memberTakesNull = property.IsSetNullable;
            var entriesTakeNull = property.AttributeProvider is not MemberInfo member || EntriesTakeNull(nullability, member);
            if (memberTakesNull && entriesTakeNull)
            {
                continue;
            }
            property.Set = (owner, value) =>
            {
                if (value is null)
                {
                    if (memberTakesNull)
                    {
                        set(owner, null);
                    }
                    else
                    {
                        _ignoredNulls?.Add($"null in place of {where}");
                    }
                    return;
                }
                set(owner, entriesTakeNull ? value : WithoutNullEntries(value, where));
            };
        }
    }

    /// <summary>True unless the member is a list, array or map whose entries are declared without null.</summary>
    private static bool EntriesTakeNull(NullabilityInfoContext context, MemberInfo member)
    {
        var info = member switch
        {
            FieldInfo field => context.Create(field),
            PropertyInfo property => context.Create(property),
            _ => null,
        };
        var entry = info switch
        {
            null => null,
            { ElementType: { } element } => element,
            { GenericTypeArguments.Length: 1 } when typeof(IList).IsAssignableFrom(info.Type) => info.GenericTypeArguments[0],
            { GenericTypeArguments.Length: 2 } when typeof(IDictionary).IsAssignableFrom(info.Type) => info.GenericTypeArguments[1],
            _ => null,
        };
        return entry is null || entry.Type.IsValueType || entry.ReadState != NullabilityState.NotNull;
    }

    private static object WithoutNullEntries(object value, string where)
    {
        var removed = 0;
        switch (value)
        {
            case Array array:
                var kept = new ArrayList(array.Length);
                foreach (var item in array)
                {
                    if (item is null)
                    {
                        removed++;
                    }
                    else
                    {
                        kept.Add(item);
                    }
                }
                value = removed == 0 ? array : kept.ToArray(array.GetType().GetElementType()!);
                break;
            case IList list:
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is null)
                    {
                        list.RemoveAt(i);
                        removed++;
                    }
                }
                break;
            case IDictionary map:
                var empty = new List<object>();
                foreach (DictionaryEntry entry in map)
                {
                    if (entry.Value is null)
                    {
                        empty.Add(entry.Key);
                    }
                }
                foreach (var key in empty)
                {
                    map.Remove(key);
                }
                removed = empty.Count;
                break;
        }
        if (removed > 0)
        {
            _ignoredNulls?.Add($"{removed} null {(removed == 1 ? "entry" : "entries")} in {where}");
        }
        return value;
    }
}
