using Cellblock.Engine.Scopes;

namespace Cellblock.Game.Core.Locators;

/// <summary>The message pipes of the three scopes, each with stack-trace capture on for finding leaked subscriptions.</summary>
public static class MessagePipeRegistration
{
    /// <summary>A pipe with no accessor (the root scope's).</summary>
    public static void RegisterPipe(ScopeBuilder builder) => builder.RegisterMessagePipe(o => o.EnableCaptureStackTrace = true);

    /// <summary>A pipe whose static accessor is <see cref="GameMessagePipe"/> while the scope lives.</summary>
    public static void RegisterGamePipe(ScopeBuilder builder) => RegisterBound(builder, GameMessagePipe.Bind);

    /// <summary>A pipe whose static accessor is <see cref="LevelMessagePipe"/> while the scope lives.</summary>
    public static void RegisterLevelPipe(ScopeBuilder builder) => RegisterBound(builder, LevelMessagePipe.Bind);

    private static void RegisterBound(ScopeBuilder builder, Func<IServiceProvider, IDisposable> bind)
    {
        RegisterPipe(builder);
        builder.RegisterSingleton(r => new MessagePipeBinding(bind(r)));

        // Resolving the binding makes the scope own it, so disposing the scope unbinds the accessor.
        builder.RegisterBuildCallback(r => r.Resolve<MessagePipeBinding>());
    }
}
