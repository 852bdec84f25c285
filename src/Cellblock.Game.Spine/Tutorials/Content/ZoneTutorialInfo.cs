using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Tutorials.Content;

/// <summary>A new-zone tutorial: the tool level whose readiness continues it and the objects it shows.</summary>
public sealed class ZoneTutorialInfo
{
    public ToolType Tool;
    public int Level;
    public string[] Objects = Array.Empty<string>();
}
