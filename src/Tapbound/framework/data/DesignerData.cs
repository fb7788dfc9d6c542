namespace Tapbound.Framework.Data;

using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;

/// <summary>
/// Loads the designers' data assets: JSON files in assets/data whose keys are the record's public
/// fields. Every field is checked against its type; a missing file, text that is not JSON or a
/// field of the wrong shape is reported with the file and the field named, and the asset falls
/// back to its built-in defaults. Enumerations are written by name (or number), colours as
/// "#RRGGBB" or "#RRGGBBAA", and the things of a <see cref="NameResolvers"/> table by name.
/// </summary>
public static class DesignerData
{
    private static readonly NameResolvers NoNames = new();

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The folder of the data files; beside the binaries unless a test points elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets", "data");

    /// <summary>
    /// A folder whose files replace the shipped ones of the same name (testers switch consent on or
    /// point a provider at the simulated network this way); none when it is not set.
    /// </summary>
    public static string? OverrideFolder { get; set; }

    /// <summary>The asset from its file, or the built-in defaults when the file is absent or broken.</summary>
    public static T Load<T>(string fileName, NameResolvers? names = null) where T : class, new()
    {
        string? text = ReadText(fileName);
        return text is null ? new T() : Parse<T>(fileName, text, names);
    }

    /// <summary>The text of a data file, from the override folder when it has the file; none (and an error) when unreadable.</summary>
    public static string? ReadText(string fileName)
    {
        string path = Path.Combine(Folder, fileName);
        string? replacement = OverrideFolder is null ? null : Path.Combine(OverrideFolder, fileName);
        if (replacement is not null && Path.Exists(replacement))
        {
            path = replacement;
            Log.Info($"[Data]: '{fileName}' is read from '{path}'.");
        }

        // Read as a file, a folder reports "access denied", which sends the reader after permissions.
        if (Directory.Exists(path))
        {
            Log.Error($"[Data]: Can't read '{fileName}' ('{path}' is a folder, not a file); the built-in defaults are used.");
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Data]: Can't read '{fileName}' ({e.Message}); the built-in defaults are used.");
            return null;
        }
    }

    /// <summary>The asset from JSON text; <paramref name="fileName"/> only names the source in messages.</summary>
    public static T Parse<T>(string fileName, string text, NameResolvers? names = null) where T : class, new() =>
        Read(fileName, text, root =>
        {
            var asset = new T();
            Fill(asset, root, fileName, "", names ?? NoNames);
            return asset;
        }, () => new T());

    /// <summary>
    /// Reads an asset from JSON text with <paramref name="read"/>. Text that is not JSON, or a field
    /// that <paramref name="read"/> finds broken (it throws <see cref="DesignerDataException"/>),
    /// is reported with the file named, and the asset from <paramref name="defaults"/> is used.
    /// </summary>
    public static T Read<T>(string fileName, string text, Func<JsonElement, T> read, Func<T> defaults)
    {
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            return read(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error($"[Data]: '{fileName}' is not valid JSON ({e.Message}); the built-in defaults are used.");
        }
        catch (DesignerDataException e)
        {
            Log.Error($"[Data]: '{fileName}': {e.Message}; the built-in defaults are used.");
        }

        return defaults();
    }

    /// <summary>
    /// Sets the public fields of <paramref name="target"/> from a JSON object. Throws
    /// <see cref="DesignerDataException"/> naming the field when one does not fit; keys listed in
    /// <paramref name="ignoredKeys"/> are left to the caller.
    /// </summary>
    public static void Fill(object target, JsonElement element, string fileName, string path, params string[] ignoredKeys) =>
        Fill(target, element, fileName, path, NoNames, ignoredKeys);

    /// <summary>As the other overload; fields whose type <paramref name="names"/> resolves are read as names.</summary>
    public static void Fill(object target, JsonElement element, string fileName, string path, NameResolvers names, params string[] ignoredKeys)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new DesignerDataException(Describe(path, "must be an object"));
        }

        Type type = target.GetType();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (Array.IndexOf(ignoredKeys, property.Name) >= 0)
            {
                continue;
            }

            string fieldPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            FieldInfo? field = type.GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly || !IsDataType(field.FieldType, names))
            {
                Log.Warning($"[Data]: '{fileName}': unknown field '{fieldPath}' is ignored.");
                continue;
            }

            object? value = Read(field.FieldType, property.Value, fileName, fieldPath, field.GetValue(target), names);
            if (field.GetCustomAttribute<DataRangeAttribute>() is DataRangeAttribute range &&
                value is int or float or double && !range.Holds(Convert.ToDouble(value, CultureInfo.InvariantCulture)))
            {
                throw new DesignerDataException(Describe(fieldPath,
                    string.Create(CultureInfo.InvariantCulture, $"must be between {range.Least} and {range.Most}")));
            }

            field.SetValue(target, value);
        }
    }

    private static bool IsDataType(Type type, NameResolvers names)
    {
        if (ElementType(type) is Type elementType)
        {
            return IsDataType(elementType, names);
        }

        return names.Resolves(type) || type == typeof(bool) || type == typeof(int) || type == typeof(float) ||
            type == typeof(double) || type == typeof(string) || type == typeof(Color) || type.IsEnum ||
            (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null &&
            !typeof(Delegate).IsAssignableFrom(type) && IsGameNamespace(type.Namespace));
    }

    /// <summary>The element type of an array or a <see cref="List{T}"/>; none for other types.</summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() :
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    // Records of the game and of its tests, never library types that merely have a default constructor.
    private static bool IsGameNamespace(string? name) =>
        name is not null && (name == RootNamespace || name.StartsWith(RootNamespace + ".", StringComparison.Ordinal));

    private static readonly string RootNamespace = typeof(DesignerData).Namespace!.Split('.')[0];

    private static object? Read(Type type, JsonElement value, string fileName, string path, object? current, NameResolvers names)
    {
        if (names.Resolves(type))
        {
            return names.Resolve(type, value, path);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new DesignerDataException(Describe(path, "must be true or false")),
            };
        }

        if (type == typeof(int))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)
                ? i
                : throw new DesignerDataException(Describe(path, "must be a whole number"));
        }

        if (type == typeof(float))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f)
                ? f
                : throw new DesignerDataException(Describe(path, "must be a number"));
        }

        if (type == typeof(double))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d)
                ? d
                : throw new DesignerDataException(Describe(path, "must be a number"));
        }

        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : throw new DesignerDataException(Describe(path, "must be a text"));
        }

        if (type.IsEnum)
        {
            return ReadEnum(type, value, path);
        }

        if (type == typeof(Color))
        {
            return ReadColor(value, path);
        }

        if (ElementType(type) is Type elementType)
        {
            return ReadList(type, elementType, value, fileName, path, names);
        }

        object record = current ?? Activator.CreateInstance(type)!;
        Fill(record, value, fileName, path, names);
        return record;
    }

    private static IList ReadList(Type type, Type elementType, JsonElement value, string fileName, string path, NameResolvers names)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new DesignerDataException(Describe(path, "must be a list"));
        }

        IList list = type.IsArray
            ? Array.CreateInstance(elementType, value.GetArrayLength())
            : (IList)Activator.CreateInstance(type, value.GetArrayLength())!;
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            object? element = Read(elementType, item, fileName, path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]", null, names);
            if (type.IsArray)
            {
                list[index] = element;
            }
            else
            {
                list.Add(element);
            }

            index++;
        }

        return list;
    }

    /// <summary>A colour written as "#RRGGBB" or "#RRGGBBAA", the way designers copy it from a picker.</summary>
    private static Color ReadColor(JsonElement value, string path)
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text is { Length: 7 or 9 } && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            if (text.Length == 7)
            {
                bits = (bits << 8) | 0xFF;
            }

            return Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        }

        throw new DesignerDataException(Describe(path, "must be a colour written as #RRGGBB or #RRGGBBAA"));
    }

    private static object ReadEnum(Type type, JsonElement value, string path)
    {
        string allowed = string.Join(", ", Enum.GetNames(type));
        if (value.ValueKind == JsonValueKind.String &&
            Enum.TryParse(type, value.GetString(), ignoreCase: false, out object? named) &&
            Enum.IsDefined(type, named!) && !int.TryParse(value.GetString(), out _))
        {
            return named!;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && Enum.IsDefined(type, number))
        {
            return Enum.ToObject(type, number);
        }

        throw new DesignerDataException(Describe(path, "must be one of " + allowed));
    }

    private static string Describe(string path, string problem) =>
        path.Length == 0 ? "the file " + problem : $"field '{path}' {problem}";
}
