using Cellblock.Engine.Core;

namespace Cellblock.Game.Tutorials.Overlay;

/// <summary>The overlay's finger; its tapping is the asset's.</summary>
public sealed class TutorialFingerView : Component
{
}
