/*
 * Wires the level's tools around one shared set of reactive state. The level dictionary and the
 * last shown tool come in through the context, and the same instances go to the state keeper and
 * the HUD button's creator, while the popup's creator takes the levels alone. After construction
 * this class routes nothing itself: a level change reaches the parts through those shared objects.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Office.Tools.Button;
using Cellblock.Game.Office.Tools.Popup;

namespace Cellblock.Game.Office.Tools;

/// <summary>
/// The level's tools: settles the tool state at start, then creates the tool-upgraded popup's creator and the HUD
/// tools button's creator, in that order. Lives as long as the level.
/// </summary>
public sealed partial class ToolsEntity : BaseDisposable
{
    public ToolsEntity(Ctx ctx)
    {
        var tools = ctx.ToolsProperties;
        // Must come first, because its constructor settles the shared state before returning: with
        // hammer 0, axe 2 and no last tool, the button's creator below already receives the axe as
        // last tool.
        PM = new ToolsPM(new ToolsPM.Ctx
        {
            ToolsLevels = tools.ToolsLevels,
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            LastPlayerTool = tools.LastPlayerTool,
            Prefs = ctx.Prefs,
        });
        // Disposal ends the watch on level changes, which may have ended already once no tool is
        // left at level 0.
        AddDisposable(PM);
        PopupCreator = new ToolUpgradePopupCreatorEntity(new ToolUpgradePopupCreatorEntity.Ctx
        {
            ToolsLevels = tools.ToolsLevels,
            TutorialMultiProperty = ctx.TutorialMultiProperty,
            OnInputBlockerInvoked = ctx.OnInputBlockerInvoked,
            OnInputBlockerDisposed = ctx.OnInputBlockerDisposed,
            UICanvas = ctx.UICanvas,
            Records = ctx.Records,
            Screens = ctx.Screens,
        });
        AddDisposable(PopupCreator);
        // Shares the feature collection to which the PM adds the tools feature when a level is
        // replaced by 1 or more.
        ButtonCreator = new ToolsButtonCreatorEntity(new ToolsButtonCreatorEntity.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            LastPlayerTool = tools.LastPlayerTool,
            ToolsLevels = tools.ToolsLevels,
            Records = ctx.Records,
        });
        AddDisposable(ButtonCreator);
    }

    public ToolsPM PM { get; }

    public ToolUpgradePopupCreatorEntity PopupCreator { get; }

    public ToolsButtonCreatorEntity ButtonCreator { get; }

    public struct Ctx
    {
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        /// <summary>
        /// Borrowed from the level scope, so it is not registered for disposal here.
        /// </summary>
        public required Properties ToolsProperties;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ToolsRecords Records;
        public required Transform UICanvas;
        public required UIReactivePropertiesHandler.Properties Screens;
        /// <summary>
        /// Read by the PM alone, for the two starting-tutorial keys that decide the hammer's reset.
        /// </summary>
        public required IPrefsSaver Prefs;
    }
}
