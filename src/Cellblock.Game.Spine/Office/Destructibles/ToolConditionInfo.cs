using Cellblock.Game.Core.Content;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>The tool kind that breaks an object and its minimum level.</summary>
public sealed class ToolConditionInfo
{
    public ToolType ToolType;
    [RemoteMinimum(0)]
    public int MinLevel;
}
