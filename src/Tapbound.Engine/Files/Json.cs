namespace Tapbound.Engine.Files;

using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Plain records to and from JSON text. Only public fields are stored, under their own names; keys a
/// record lacks are ignored and fields the text lacks keep the values a new record starts with.
/// Floats are written in their shortest exact form, so they read back bit for bit. Enumerations are
/// written by name and read by name or number.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsOnly } },
    };

    /// <summary>The record's public fields as a JSON object; the runtime type decides which fields.</summary>
    public static string ToJson(object record) => JsonSerializer.Serialize(record, Options.GetTypeInfo(record.GetType()));

    /// <summary>A new record filled from the text. Throws <see cref="JsonException"/> on text that is not JSON or does not fit the record.</summary>
    public static T FromJson<T>(string json)
        where T : new()
        => JsonSerializer.Deserialize<T>(json, Options) ?? new T();

    private static void KeepFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
