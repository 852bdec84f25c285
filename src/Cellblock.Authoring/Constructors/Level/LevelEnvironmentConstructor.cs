using Cellblock.Game.Level.Environment;

namespace Cellblock.Authoring.Constructors.Level;

/// <summary>The level's surroundings; it is baked for its pose only and has no rebuild.</summary>
public sealed class LevelEnvironmentConstructor : Constructor<LevelEnvironmentConfig>
{
}
