using System.Globalization;
using Cellblock.Engine.Storage;

namespace Cellblock.Engine.StoreProbe;

/// <summary>The keys and values the probe writes, shared with the test that checks them after the kill.</summary>
public static class ProbeValues
{
    public static string Key(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    public static void Write(KeyValueStore store, string key, int index)
    {
        switch (index % 3)
        {
            case 0:
                store.SetInt(key, index * 7 - 3);
                break;
            case 1:
                store.SetFloat(key, index * 0.1f);
                break;
            default:
                store.SetString(key, Text(index));
                break;
        }
    }

    /// <summary>True when <paramref name="store"/> holds what <see cref="Write"/> wrote for <paramref name="index"/>.</summary>
    public static bool Holds(KeyValueStore store, string key, int index) =>
        (index % 3) switch
        {
            0 => store.GetInt(key, int.MinValue) == index * 7 - 3,
            1 => BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN)) == BitConverter.SingleToInt32Bits(index * 0.1f),
            _ => store.GetString(key, "<absent>") == Text(index),
        };

    private static string Text(int index) => $"line \"{index}\"\nnext\t\u00e9\u4e2d\U0001F511 {index}";
}
