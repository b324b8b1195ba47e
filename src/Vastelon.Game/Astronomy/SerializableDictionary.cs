namespace Vastelon.Game.Astronomy;

/// <summary>
/// A map that keeps its entries in insertion order; in JSON it is an object whose member names are the keys,
/// read in the order of the members.
/// </summary>
public class SerializableDictionary<TKey, TValue> : OrderedDictionary<TKey, TValue> where TKey : notnull
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey>? comparer) : base(comparer)
    {
    }
}
