using Cellblock.Engine.Assets;
using Cellblock.Game.Office.Content;

namespace Cellblock.Game.Office.Tools;

/// <summary>The records the tools, their upgrade popup and their HUD button read.</summary>
public sealed class ToolsRecords
{
    public required ToolsContent ToolsContent { get; init; }

    /// <summary>What a tool's new level lets the player break, listed by the popup.</summary>
    public required DestructibleContent DestructibleContent { get; init; }

    /// <summary>The HUD button's view.</summary>
    public required AssetReference ToolsButtonView { get; init; }
}
