/*
 * Identifies a tool in configs and level tables; None is the default.
 */
namespace Cellblock.Game.Office.Tools;

public enum ToolType
{
    None = 0,
    Axe = 1,
    Hammer = 2,
}
