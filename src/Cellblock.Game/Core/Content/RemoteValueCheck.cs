using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Cellblock.Game.Core.Content;

/// <summary>
/// Refuses remote values no tuning can mean: a number that is NaN or infinite anywhere, and a negative amount of a
/// price. The step that read the text reports the refusal and keeps what it would have replaced.
/// </summary>
public static class RemoteValueCheck
{
    private const int MaxDepth = 32;

    /// <summary>Throws <see cref="FormatException"/> naming the first bad value of <paramref name="value"/>.</summary>
    public static void Check(object? value) => Visit(value, "value", 0);

    /// <summary>An amount read from a remote price text: a whole, non-negative number.</summary>
    public static int Amount(string text)
    {
        var amount = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return amount >= 0 ? amount : throw new FormatException($"the amount {amount} is negative");
    }

    private static void Visit(object? value, string path, int depth)
    {
        switch (value)
        {
            case null or string or bool or int or long or short or byte or Enum:
                return;
            case float single when !float.IsFinite(single):
                throw new FormatException($"{path} is {single.ToString(CultureInfo.InvariantCulture)}, not a finite number");
            case double number when !double.IsFinite(number):
                throw new FormatException($"{path} is {number.ToString(CultureInfo.InvariantCulture)}, not a finite number");
            case float or double or decimal:
                return;
            case Price price when price.value < 0f:
                throw new FormatException($"{path} has a negative amount of {price.id}: {price.value.ToString(CultureInfo.InvariantCulture)}");
        }

        if (depth >= MaxDepth)
        {
            return;
        }

        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                Visit(entry.Value, $"{path}[{entry.Key}]", depth + 1);
            }

            return;
        }

        if (value is IEnumerable sequence)
        {
            var i = 0;
            foreach (var item in sequence)
            {
                Visit(item, $"{path}[{i++}]", depth + 1);
            }

            return;
        }

        var type = value.GetType();
        if (type.Assembly != typeof(RemoteValueCheck).Assembly && !type.IsGenericType)
        {
            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Visit(field.GetValue(value), $"{path}.{field.Name}", depth + 1);
        }
    }
}
