using Cellblock.Engine.Core;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>The transform a guidance starts from.</summary>
public interface INavigationTransformProvider
{
    Transform? Transform { get; }
}
