using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vastelon.Records.Json;

/// <summary>
/// Writes inherited members before a kind's own ones (a robot is the session members, then the space-object
/// members, then its own), each class in declaration order.
/// </summary>
internal sealed class RecordContractResolver : DefaultContractResolver
{
    internal static RecordContractResolver Instance { get; } = new();

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        [.. base.CreateProperties(type, memberSerialization).OrderBy(property => InheritanceDepth(property.DeclaringType))];

    private static int InheritanceDepth(Type? type)
    {
        int depth = 0;
        for (var baseType = type?.BaseType; baseType is not null; baseType = baseType.BaseType)
            depth++;
        return depth;
    }
}
