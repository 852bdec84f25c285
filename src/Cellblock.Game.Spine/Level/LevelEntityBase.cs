using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Level;

/// <summary>
/// The level root's floor: its state type sits beneath the features, so the shared mechanics (stages, tutorial
/// parts) and the features can wait for gameplay without knowing the root that builds every feature. The shell's level
/// entity derives from it, so the shell's <c>LevelEntity.StateType</c> and <c>LevelEntityBase.StateType</c> name one type.
/// </summary>
public abstract class LevelEntityBase : BaseDisposable
{
    public enum StateType
    {
        Loading = 0,
        Gameplay = 1,
    }
}
