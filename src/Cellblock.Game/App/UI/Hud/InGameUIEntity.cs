/*
 * Starts the two halves of the level's HUD as entities of their own and holds no view itself. The
 * passive HUD entity receives this whole context and, in its own Initialize, queues its view's
 * creation in AsyncInitializeOperations, so it becomes a build job of the level. The buttons
 * entity receives just the four values listed for it, without that list.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>The level's HUD: the passive in-game HUD container and the buttons HUD with its anchors.</summary>
public sealed class InGameUIEntity : BaseEntity<InGameUIEntity.Ctx>
{
    public struct Ctx
    {
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ContentProvider Content;
        public required List<Func<Action?, Task>> AsyncInitializeOperations;
        public required Transform UICanvas;
        public required UIReactivePropertiesHandler.Properties UIProperties;
    }

    protected override void Initialize()
    {
        CreateHudEntity();
        CreateButtonsEntity();
    }

    /// <summary>
    /// Context goes along whole as Owner, because the passive HUD reads the job list, the canvas
    /// and the UI properties from it.
    /// </summary>
    private void CreateHudEntity() =>
        CreateEntityByType<InGameHudUIEntity, InGameHudUIEntity.Ctx>(new InGameHudUIEntity.Ctx
        {
            UIContent = Context.Content.UIContent,
            Owner = Context,
        }, replace: false);

    private void CreateButtonsEntity() =>
        CreateEntityByType<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            HudUiRoots = Context.HudUiRoots,
            UIContent = Context.Content.UIContent,
            UICanvas = Context.UICanvas,
            UIProperties = Context.UIProperties,
        }, replace: false);
}
