using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Loading;
using Cellblock.Game.Level;

namespace Cellblock.Game.App.Game;

public sealed partial class LevelEntity
{
    /// <summary>What the game entity hands the level; the game-wide items outlive it.</summary>
    public struct Ctx
    {
        /// <summary>The level's services, handed to every build step.</summary>
        public required LevelBuildContext Services;

        /// <summary>The game's content; each step is handed only its own records of it.</summary>
        public required ContentProvider ContentProvider;
        public required LoadingScreenEntity.LoadingScreenMultiProperty LoadingScreenMultiProperty;

        /// <summary>The build steps, run once each in this order (the game gives <c>LevelBuildOrder.Steps</c>).</summary>
        public required IReadOnlyList<LevelBuildStep> BuildSteps;
    }
}
