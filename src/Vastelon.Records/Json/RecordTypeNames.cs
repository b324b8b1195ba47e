/*
 * Builds the fixed two-way mapping between record types and the names that stand for them in
 * "$type". One list of types feeds two dictionaries, filled once when the class is initialised:
 * RecordTypeBinder reads names through TryGetType and writes them through TryGetName. Both
 * dictionaries take their names from the same helpers, so a name written for a listed type
 * resolves back to that type.
 */
using Vastelon.Records.Vocabulary;
using Webservice.Models;

namespace Vastelon.Records.Json;

/// <summary>
/// The record and collection types a "$type" annotation may name, with the names written for them:
/// "Namespace.Type, Module" with the element types of a collection in double brackets, for example
/// "System.Collections.Generic.List`1[[Enumerations+Event, Vastelon.Records]], System.Private.CoreLib".
/// </summary>
internal static class RecordTypeNames
{
    /// <summary>
    /// Must stay above the two dictionaries, because static initialisers run in textual order and
    /// both read this list. A type listed twice would make ToDictionary throw and leave the class
    /// unusable.
    /// </summary>
    internal static readonly IReadOnlyList<Type> AllowedTypes =
    [
        typeof(SessionTokenModel),
        typeof(PlayerModel),
        typeof(SpaceObjectModel),
        typeof(FacilityModel),
        typeof(RocketShipModel),
        typeof(RobotModel),
        typeof(ThingModel),
        typeof(MissionModel),
        typeof(HighScoreModel),
        typeof(MiniGameModel),
        typeof(EquationModel),
        typeof(MailModel),
        typeof(UploadModel),
        typeof(SpaceProgrammeModel),

        typeof(List<Enumerations.Event>),
        typeof(List<Enumerations.SpaceObjectType>),
        typeof(List<Guid>),
        typeof(float[]),
        typeof(Dictionary<Enumerations.Action, double>),
        typeof(Dictionary<Enumerations.Requirement, string>),
        typeof(Dictionary<Enumerations.Requirement, DateTime>),
        typeof(Dictionary<Enumerations.Reward, string>),
        typeof(Dictionary<Enumerations.Penalty, string>),
        typeof(List<SpaceObjectModel>),
        typeof(List<MissionModel>),
    ];

    /// <summary>
    /// Ordinal comparison: a name that differs only in case or spacing is not found.
    /// </summary>
    private static readonly Dictionary<string, Type> TypesByName =
        AllowedTypes.ToDictionary(QualifiedName, StringComparer.Ordinal);

    private static readonly Dictionary<Type, (string TypeName, string AssemblyName)> NamesByType =
        AllowedTypes.ToDictionary(type => type, type => (TypeName(type), AssemblyName(type)));

    internal static bool TryGetType(string qualifiedName, out Type type) =>
        TypesByName.TryGetValue(qualifiedName, out type!);

    /// <summary>
    /// On a miss both out values are null despite their non-nullable types, so callers must test
    /// the result first.
    /// </summary>
    internal static bool TryGetName(Type type, out string typeName, out string assemblyName)
    {
        bool found = NamesByType.TryGetValue(type, out var name);
        (typeName, assemblyName) = name;
        return found;
    }

    internal static string QualifiedName(Type type) => TypeName(type) + ", " + AssemblyName(type);

    /// <summary>
    /// Recurses through element and argument types: float[] gives "System.Single[]", and a generic
    /// argument is written with its own assembly inside brackets.
    /// </summary>
    private static string TypeName(Type type)
    {
        if (type.IsArray)
            return TypeName(type.GetElementType()!) + "[]";
        if (type.IsGenericType)
        {
            var arguments = type.GetGenericArguments().Select(argument => "[" + QualifiedName(argument) + "]");
            return type.GetGenericTypeDefinition().FullName + "[" + string.Join(",", arguments) + "]";
        }
        return WireName(type.FullName!);
    }

    // The vocabulary was written from the global namespace, so stored and sent names carry no namespace.
    private static string WireName(string fullName)
    {
        // Cuts "Vastelon.Records.Vocabulary.Enumerations+Event" to "Enumerations+Event"; names
        // outside that namespace pass unchanged.
        string vocabularyPrefix = typeof(Enumerations).Namespace + ".";
        return fullName.StartsWith(vocabularyPrefix, StringComparison.Ordinal)
            ? fullName[vocabularyPrefix.Length..]
            : fullName;
    }

    private static string AssemblyName(Type type) => type.Assembly.GetName().Name!;
}
