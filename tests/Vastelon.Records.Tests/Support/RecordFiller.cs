/*
 * Builds filled records by reflection and turns values into text that does not depend on the
 * culture. Filled asks Sample for a value for each property; Sample calls itself for list elements
 * and dictionary values, and goes back to Filled for nested model classes. Describe walks the same
 * shapes to produce the text.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Vastelon.Records.Tests.Support;

/// <summary>
/// Sets every public member of a record to a value that differs from its default, and describes members
/// as text, so that a round trip can be checked member by member without the records having equality.
/// </summary>
internal static class RecordFiller
{
    public static IEnumerable<PropertyInfo> Members(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Needs a parameterless constructor and settable properties. A model type must not reach
    /// itself through its properties, or the recursion would not end.
    /// </summary>
    public static object Filled(Type type)
    {
        object record = Activator.CreateInstance(type)!;
        foreach (var member in Members(type))
            member.SetValue(record, Sample(member.PropertyType, member.Name));
        return record;
    }

    private static object Sample(Type type, string name)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        // DateTime is the one nullable type with a sample; an int?, for example, matches no branch
        // and reaches the throw below.
        if (nullable == typeof(DateTime))
            return new DateTime(1999, 12, 31, 23, 59, 59, DateTimeKind.Local);
        if (type == typeof(string))
            return name + " \u00e9t\u00e9 \"quoted\" \\ /";
        // This is 2^53 + 1, which a double cannot hold: a trip through double would return a
        // number ending in 992.
        if (type == typeof(long))
            return 9_007_199_254_740_993L;
        if (type == typeof(int))
            return -7;
        // The sum is 0.30000000000000004, so losing the last digits shows.
        if (type == typeof(double))
            return 0.1 + 0.2;
        if (type == typeof(float))
            return 0.1f;
        if (type == typeof(bool))
            return true;
        if (type == typeof(Guid))
            return Guid.NewGuid();
        // The extra ticks are 0.1234567 s, so cutting to milliseconds shows.
        if (type == typeof(DateTime))
            return new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Utc).AddTicks(1_234_567);
        // The last value differs from the default 0 as long as the enum has more than one member.
        if (type.IsEnum)
            return Enum.GetValues(type).Cast<object>().Last();
        if (type == typeof(float[]))
            return new[] { 0.1f, -2.5f, 1f };
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var element = type.GetGenericArguments()[0];
            list.Add(Sample(element, name));
            // A second element lets a change of order show.
            if (element.IsEnum)
                list.Add(Enum.GetValues(element).GetValue(0));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            var keys = Enum.GetValues(type.GetGenericArguments()[0]);
            // Keys must be an enum with at least two members, since adding the same key twice
            // throws.
            dictionary.Add(keys.GetValue(0)!, Sample(type.GetGenericArguments()[1], name));
            dictionary.Add(keys.GetValue(keys.Length - 1)!, Sample(type.GetGenericArguments()[1], name + "2"));
            return dictionary;
        }
        if (type.Namespace == "Webservice.Models" && type.IsClass)
            return Filled(type);
        throw new NotSupportedException($"No sample for {type} ({name}); add one.");
    }

    /// <summary>
    /// The order of the arms matters: strings and dictionaries are enumerable too, so they must
    /// match before the IEnumerable arm. Ticks are joined with Kind, so a shift from UTC to local
    /// is visible even when the ticks agree.
    /// </summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        DateTime time => time.Ticks.ToString(CultureInfo.InvariantCulture) + "/" + time.Kind,
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        string text => text,
        _ when value.GetType().Namespace == "Webservice.Models" =>
            "{" + string.Join(";", value.GetType().GetProperties().Select(property => property.Name + "=" + Describe(property.GetValue(value)))) + "}",
        IDictionary dictionary => "{" + string.Join(";", dictionary.Keys.Cast<object>().Select(key => key + "=" + Describe(dictionary[key]))) + "}",
        IEnumerable items => "[" + string.Join(",", items.Cast<object>().Select(Describe)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
