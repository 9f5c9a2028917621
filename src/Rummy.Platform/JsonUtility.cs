using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Rummy.Platform;

/// <summary>
/// JSON for plain records: the public instance fields (not properties, not readonly fields, not
/// those marked [NonSerialized]) by name, base class fields first, each class's in declared order;
/// lists and arrays as JSON arrays, nested records as objects, enumerations as integers; compact
/// output. Reading leaves a field whose key is missing at the value the record's constructor
/// gave it, and ignores keys it does not know.
/// Text that is not a JSON object of the expected shape throws <see cref="ArgumentException"/>
/// (with the parser's message inside), so callers catch that one type.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions sOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    public static string ToJson(object obj) => ToJson(obj, false);

    public static string ToJson(object obj, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return prettyPrint
            ? JsonSerializer.Serialize(obj, obj.GetType(), new JsonSerializerOptions(sOptions) { WriteIndented = true })
            : JsonSerializer.Serialize(obj, obj.GetType(), sOptions);
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new ArgumentException("JSON parse error: the text is empty");
        }
        try
        {
            return JsonSerializer.Deserialize(json, type, sOptions)
                ?? throw new ArgumentException("JSON parse error: the text holds no object");
        }
        catch (JsonException e)
        {
            throw new ArgumentException("JSON parse error: " + e.Message, e);
        }
        catch (NotSupportedException e)
        {
            throw new ArgumentException("JSON parse error: " + e.Message, e);
        }
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var order = new Dictionary<string, int>();
        int depth = 0;
        var chain = new List<Type>();
        for (var t = info.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            {
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    order[f.Name] = depth++;
                }
            }
        }
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is FieldInfo field && order.TryGetValue(field.Name, out int position))
            {
                p.Order = position;
            }
            else
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
