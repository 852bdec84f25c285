using Cellblock.Engine.Core;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>The view of a world arrow; its look and bobbing are the asset's.</summary>
public sealed class TutorialArrowView : Component
{
    /// <summary>The part that bobs and turns (set by the prefab).</summary>
    public Transform? Body { get; set; }
}
