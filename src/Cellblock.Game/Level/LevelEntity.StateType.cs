/*
 * Names a level's two phases; LevelEntity.SetState enters Loading, then Gameplay.
 */
namespace Cellblock.Game.Level;

public sealed partial class LevelEntity
{
    public enum StateType
    {
        Loading = 0,
        Gameplay = 1,
    }
}
