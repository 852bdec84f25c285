using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Office.Tools;
using Cellblock.Sdk;
using R3;
using EngineCamera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Office.Workbench;

/// <summary>
/// What the level hands its zones for the workbenches: the tool levels, the tutorial state, the advertisement
/// channel, the prefs, the game clock, the sound, the publisher's SDK and the canvas the tooltips float on.
/// </summary>
public sealed class WorkbenchLevelContext
{
    public required ReactiveDictionary<ToolType, int> ToolsLevels { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

    public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

    public required AnalyticsMultiProperty Analytics { get; init; }

    public required CustomPrefs Prefs { get; init; }

    /// <summary>The balances, for the skip button's hard-currency alternative.</summary>
    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

    /// <summary>The game clock the countdowns tick on.</summary>
    public required TimeProvider Time { get; init; }

    public ISoundService? Sound { get; init; }

    public IPublisherSdk? Sdk { get; init; }

    public required ReadOnlyReactiveProperty<EngineCamera?> ActiveCamera { get; init; }

    public required Transform UICanvas { get; init; }

    public required OfficeRecords Records { get; init; }
    public required FeedbackServices Feedback { get; init; }
}
