using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Level;

/// <summary>
/// The level root's floor: its state type sits beneath the features, so the shared mechanics (stages, tutorial
/// parts) can wait for gameplay without knowing the root that builds every feature. The shell's level entity derives
/// from it, so <c>LevelEntityBase.StateType</c> above and <c>LevelEntityBase.StateType</c> here name the one type.
/// </summary>
public abstract class LevelEntityBase : BaseDisposable
{
    public enum StateType
    {
        Loading = 0,
        Gameplay = 1,
    }
}
