using Cellblock.Engine.Reactive;
using R3;

namespace Cellblock.Game.Office.Tools;

public sealed partial class ToolsEntity
{
    /// <summary>The avatar's tools (level-wide, in the level scope): each tool's level and the tool last shown.</summary>
    public sealed class Properties : IDisposable
    {
        /// <summary>Tool to level; 0 (or no entry) means the avatar does not own it.</summary>
        public ReactiveDictionary<ToolType, int> ToolsLevels { get; } = new();

        public ReactiveProperty<ToolType> LastPlayerTool { get; } = new(ToolType.None);

        public void Dispose() => ToolsLevels.Dispose();
    }
}
