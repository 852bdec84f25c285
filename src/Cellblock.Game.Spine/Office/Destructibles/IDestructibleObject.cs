using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>What the avatar's tool attack sees of a destructible object.</summary>
public interface IDestructibleObject
{
    ToolConditionInfo GetToolCondition();

    Transform Transform { get; }

    Collider Collider { get; }

    /// <summary>Identifiers of the objects that must be destroyed first; may be absent.</summary>
    string[]? GetObjectsDestroyedConditionInfo();

    bool IsDestroyed { get; }

    void ApplyDamage(ToolType tool, float damageMultiplier, bool isMainTarget);
}
