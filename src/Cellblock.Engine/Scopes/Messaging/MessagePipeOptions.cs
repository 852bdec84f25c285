namespace Cellblock.Engine.Scopes.Messaging;

/// <summary>Settings of a scope's message pipe.</summary>
public sealed class MessagePipeOptions
{
    /// <summary>Record where every live subscription was made (costly; for finding leaked subscriptions).</summary>
    public bool EnableCaptureStackTrace { get; set; }
}
