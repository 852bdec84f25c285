namespace Cellblock.Game.App.Startup;

/// <summary>The level scope's message pipe.</summary>
public sealed class LevelMessagePipe : MessagePipeAccessor<LevelMessagePipe>
{
    private LevelMessagePipe()
    {
    }
}
