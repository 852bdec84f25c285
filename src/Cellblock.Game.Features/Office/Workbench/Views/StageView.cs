using Cellblock.Engine.Core;

namespace Cellblock.Game.Office.Workbench.Views;

/// <summary>The model of one stage of a workbench or a tools upgrade point; it takes no context.</summary>
public sealed class StageView : Component
{
}
