namespace Tapbound.Framework.Data;

using System.Text.Json;

/// <summary>
/// The things designer data may refer to by name (clips, colour presets, templates...). A field
/// whose type has a resolver here is written in its file as the thing's name, or null for none;
/// the content that owns the things adds the resolvers and hands the table to the loader.
/// </summary>
public sealed class NameResolvers
{
    private readonly Dictionary<Type, (string Kind, Func<string, object?> Resolve)> resolvers = new();

    /// <summary>
    /// Resolves fields of type <typeparamref name="T"/> through <paramref name="resolve"/>, which
    /// gives none for a name it does not know; <paramref name="kind"/> names such a thing in messages.
    /// </summary>
    public NameResolvers Add<T>(string kind, Func<string, T?> resolve) where T : class
    {
        resolvers[typeof(T)] = (kind, resolve);
        return this;
    }

    internal bool Resolves(Type type) => resolvers.ContainsKey(type);

    /// <summary>The thing <paramref name="value"/> names; throws naming the field and the name when it is unknown.</summary>
    internal object? Resolve(Type type, JsonElement value, string path)
    {
        (string kind, Func<string, object?> resolve) = resolvers[type];
        return value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => resolve(value.GetString()!)
                ?? throw new DesignerDataException($"field '{path}' names no known {kind} ('{value.GetString()}')"),
            _ => throw new DesignerDataException($"field '{path}' must be the name of a {kind} or null"),
        };
    }
}
