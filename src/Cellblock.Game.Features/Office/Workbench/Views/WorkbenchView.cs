using Cellblock.Engine.Core;

namespace Cellblock.Game.Office.Workbench.Views;

/// <summary>The workbench's floor and frame; its stages bring the bench itself. It takes no context.</summary>
public sealed class WorkbenchView : Component
{
}
