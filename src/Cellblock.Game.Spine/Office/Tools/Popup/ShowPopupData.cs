namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>What the tool-upgraded popup shows: the tool and its new level.</summary>
public readonly record struct ShowPopupData(ToolType ToolType, int NewLevel);
