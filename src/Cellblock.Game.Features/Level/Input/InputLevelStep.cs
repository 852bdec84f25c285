/*
 * Creates the input entity from the level's shared input bundle and hands it to the build to own;
 * the entity's states write direction and touch flag straight into the bundle's properties, and
 * its view creation joins the build's jobs.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level.Content;

namespace Cellblock.Game.Level.Input;

/// <summary>The input's step of the level build.</summary>
public static class InputLevelStep
{
    public static void Input(LevelBuild build, InputBundle input, InputContent content)
    {
        build.Own(BaseEntity.CreateEntity<InputEntity, InputEntity.Ctx>(new InputEntity.Ctx
        {
            OnInputBlockerInvoked = input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = input.OnInputBlockerDisposed,
            InputDirection = input.InputDirection,
            IsScreenTouched = input.IsScreenTouched,
            AsyncInitializeOperations = build.Jobs,
            InputContent = content,
        }));
    }
}
