using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Cellblock.Game.Core.Content;

/// <summary>
/// Refuses remote values no tuning can mean: a number that is NaN or infinite anywhere, a negative amount of a
/// price, and a number below its field's <see cref="RemoteMinimumAttribute"/>. The step that read the text reports
/// the refusal (naming the field) and keeps what it would have replaced.
/// </summary>
public static class RemoteValueCheck
{
    private const int MaxDepth = 32;

    /// <summary>The game's own records, whichever of its assemblies declares them; other types are left alone.</summary>
    private const string GameNamespace = "Cellblock.Game.";

    // Shared by every game run in the process (the tests run several at once), so it must take concurrent readers and writers.
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, RemoteMinimumAttribute? Minimum)[]> FieldsByType = new();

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
        if (type.Namespace?.StartsWith(GameNamespace, StringComparison.Ordinal) != true && !type.IsGenericType)
        {
            return;
        }

        foreach (var (field, minimum) in FieldsOf(type))
        {
            var fieldValue = field.GetValue(value);
            if (minimum is not null && AsNumber(fieldValue) is { } number && !minimum.Allows(number))
            {
                throw new FormatException($"{path}.{field.Name} is {number.ToString(CultureInfo.InvariantCulture)}; it {minimum.Rule}");
            }

            Visit(fieldValue, $"{path}.{field.Name}", depth + 1);
        }
    }

    private static double? AsNumber(object? value) => value switch
    {
        int i => i,
        long l => l,
        float f when float.IsFinite(f) => f,
        double d when double.IsFinite(d) => d,
        _ => null,
    };

    private static (FieldInfo Field, RemoteMinimumAttribute? Minimum)[] FieldsOf(Type type)
    {
        return FieldsByType.GetOrAdd(type, static t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => (f, f.GetCustomAttribute<RemoteMinimumAttribute>()))
            .ToArray());
    }
}
