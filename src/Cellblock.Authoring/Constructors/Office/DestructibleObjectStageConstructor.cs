using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>One visual stage of a destructible object.</summary>
public sealed class DestructibleObjectStageConstructor : Constructor<DestructibleObjectStageConfig>
{
}
