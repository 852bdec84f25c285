using Cellblock.Framework.Logging;
using Newtonsoft.Json;

namespace Cellblock.Game.Core.Content;

/// <summary>
/// Reads the JSON texts of the remote configuration with the serialiser's defaults: member names match without
/// regard to case, unknown members are ignored, enumerations read by name or number. An empty text reads as nothing
/// (null or the type's default); an absent text is a failure, and so is a value no tuning can mean (see
/// <see cref="RemoteValueCheck"/>). Outside text never names a .NET type.
/// </summary>
public static class RemoteJson
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
    };

    public static T? Read<T>(string? text)
    {
        if (text is null)
        {
            throw new ArgumentNullException(nameof(text), "The remote text is absent.");
        }

        var value = JsonConvert.DeserializeObject<T>(text, Settings);
        RemoteValueCheck.Check(value);
        return value;
    }

    /// <summary>As <see cref="Read{T}"/>, but a text that reads as nothing is a failure too.</summary>
    public static T ReadRequired<T>(string? text)
        where T : class =>
        Read<T>(text) ?? throw new JsonSerializationException("The remote text is empty.");

    /// <summary>Reports a failure of an override step: the step's fixed prefix followed by the reason.</summary>
    public static void Report(string prefix, Exception exception) => AnalyticsErrorSender.SendAnalyticsError(prefix + Reason(exception), exception);

    /// <summary>
    /// The exception's message as one line: the serialiser adds advice on further lines, which would break the
    /// report into several log lines (the whole text goes to the debug log with the stack).
    /// </summary>
    public static string Reason(Exception exception)
    {
        var message = exception.Message;
        var end = message.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? message : message[..end];
    }
}
