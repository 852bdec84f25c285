using System.Diagnostics;

namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>Live subscriptions of the brokers of one message pipe, with where they were made when capture is on.</summary>
public sealed class MessagePipeDiagnosticsInfo
{
    private readonly Dictionary<object, string?> _live = new(ReferenceEqualityComparer.Instance);

    public MessagePipeDiagnosticsInfo(MessagePipeOptions options)
    {
        Options = options;
    }

    public MessagePipeOptions Options { get; }

    /// <summary>Subscriptions made and not yet disposed.</summary>
    public int SubscribeCount => _live.Count;

    /// <summary>The stack traces of the live subscriptions (empty unless capture is on).</summary>
    public IReadOnlyList<string> GetCapturedStackTraces()
    {
        var traces = new List<string>();
        foreach (var trace in _live.Values)
        {
            if (trace is not null)
            {
                traces.Add(trace);
            }
        }

        return traces;
    }

    internal void Add(IDisposable subscription) =>
        _live[subscription] = Options.EnableCaptureStackTrace ? new StackTrace(2, false).ToString() : null;

    internal void Remove(IDisposable subscription) => _live.Remove(subscription);
}
