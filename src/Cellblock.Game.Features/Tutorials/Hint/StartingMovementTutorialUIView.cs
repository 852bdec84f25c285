using Cellblock.Engine.Core;

namespace Cellblock.Game.Tutorials.Hint;

/// <summary>The view of the movement hint; its motion is the asset's.</summary>
public sealed class StartingMovementTutorialUIView : Component
{
}
