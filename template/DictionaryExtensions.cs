using VaskTemplate.Extensions;

/// <summary>Unique adds and random picks on dictionaries.</summary>
public static class DictionaryExtensions
{
    public static void AddIfNoKeyPresent<TKey, TValue>(this Dictionary<TKey, TValue> dict, KeyValuePair<TKey, TValue> pair)
        where TKey : notnull
    {
        dict.TryAdd(pair.Key, pair.Value);
    }

    /// <summary>Adds the pair unless its value is present; the key must then be new.</summary>
    public static void AddIfNoValuePresent<TKey, TValue>(this Dictionary<TKey, TValue> dict, KeyValuePair<TKey, TValue> pair)
        where TKey : notnull
    {
        if (!dict.ContainsValue(pair.Value))
        {
            dict.Add(pair.Key, pair.Value);
        }
    }

    /// <summary>A new dictionary with the same pairs inserted in the template's random order.</summary>
    public static Dictionary<TKey, TValue> OrderByRandom<TKey, TValue>(this Dictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var pairs = new List<KeyValuePair<TKey, TValue>>(dictionary).OrderByRandom();
        var result = new Dictionary<TKey, TValue>(pairs.Count, dictionary.Comparer);
        foreach (var pair in pairs)
        {
            result.Add(pair.Key, pair.Value);
        }

        return result;
    }

    /// <summary>The first pair of the random order; the dictionary must not be empty.</summary>
    public static KeyValuePair<TKey, TValue> GetRandomElement<TKey, TValue>(this Dictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        foreach (var pair in dictionary.OrderByRandom())
        {
            return pair;
        }

        throw new InvalidOperationException("The dictionary is empty.");
    }

    public static TKey GetRandomKey<TKey, TValue>(this Dictionary<TKey, TValue> dict)
        where TKey : notnull => dict.GetRandomElement().Key;

    public static TValue GetRandomValue<TKey, TValue>(this Dictionary<TKey, TValue> dict)
        where TKey : notnull => dict.GetRandomElement().Value;
}
