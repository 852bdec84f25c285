namespace Cellblock.Game.Core.Locators;

/// <summary>The game scope's message pipe.</summary>
public sealed class GameMessagePipe : MessagePipeAccessor<GameMessagePipe>
{
    private GameMessagePipe()
    {
    }
}
