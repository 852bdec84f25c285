namespace Cellblock.Game.Core.Locators;

/// <summary>The level scope's message pipe.</summary>
public sealed class LevelMessagePipe : MessagePipeAccessor<LevelMessagePipe>
{
    private LevelMessagePipe()
    {
    }
}
