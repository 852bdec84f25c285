namespace Cellblock.Framework.Extensions;

/// <summary>Counting dictionaries and get-or-store.</summary>
public static class DictionaryExtends
{
    public static void AddOrCreate<TKey>(this IDictionary<TKey, int> dictionary, TKey key, int amount)
    {
        dictionary[key] = dictionary.TryGetValue(key, out var current) ? current + amount : amount;
    }

    public static void AddOrCreate<TKey>(this IDictionary<TKey, float> dictionary, TKey key, float amount)
    {
        dictionary[key] = dictionary.TryGetValue(key, out var current) ? current + amount : amount;
    }

    /// <summary>Adds every amount of <paramref name="other"/>, in its enumeration order.</summary>
    public static void AddRange<TKey>(this IDictionary<TKey, int> dictionary, IEnumerable<KeyValuePair<TKey, int>> other)
    {
        foreach (var pair in other)
        {
            dictionary.AddOrCreate(pair.Key, pair.Value);
        }
    }

    public static void AddRange<TKey>(this IDictionary<TKey, float> dictionary, IEnumerable<KeyValuePair<TKey, float>> other)
    {
        foreach (var pair in other)
        {
            dictionary.AddOrCreate(pair.Key, pair.Value);
        }
    }

    /// <summary>The key's value when present; otherwise stores <paramref name="value"/> under the key and returns it.</summary>
    public static TValue GetOrCreate<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        if (dictionary.TryGetValue(key, out var existing))
        {
            return existing;
        }

        dictionary[key] = value;
        return value;
    }
}
