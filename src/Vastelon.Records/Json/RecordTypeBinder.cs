using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vastelon.Records.Json;

/// <summary>
/// Resolves "$type" annotations against a fixed allow-list of the record and collection types, so that a
/// document can never make the reader create any other type. Writing names every allow-listed type by its
/// fixed name; other types get the ordinary name, which this binder will refuse to read back.
/// </summary>
public sealed class RecordTypeBinder : ISerializationBinder
{
    public static RecordTypeBinder Instance { get; } = new();

    private static readonly DefaultSerializationBinder Fallback = new();

    private RecordTypeBinder()
    {
    }

    /// <summary>Every type a "$type" annotation may name.</summary>
    public static IReadOnlyList<Type> AllowedTypes => RecordTypeNames.AllowedTypes;

    /// <exception cref="JsonSerializationException">The name is not one of the allowed types.</exception>
    public Type BindToType(string? assemblyName, string typeName)
    {
        string qualifiedName = assemblyName is null ? typeName : typeName + ", " + assemblyName;
        if (RecordTypeNames.TryGetType(qualifiedName, out var type))
            return type;
        throw new JsonSerializationException($"The type '{qualifiedName}' named by \"$type\" is not an allowed record type.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (RecordTypeNames.TryGetName(serializedType, out string name, out string assembly))
        {
            typeName = name;
            assemblyName = assembly;
            return;
        }
        Fallback.BindToName(serializedType, out assemblyName, out typeName);
    }
}
