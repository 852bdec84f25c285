/*
 * Sets up a two-stage room at run time and lets the game's own stage and option classes run it.
 * The constructor writes two stage configs, subscribes to the option request, starts a staged
 * object that owns the paying point and the stage controller, and then restores saved choices. A
 * request on the shared event carries the next stage's index and makes CreateOptions build a
 * choice from that stage's config and the zone's option calls. Both the choice and the restored
 * furnishings work on the zone's own saved option collection. What the room creates is registered
 * with AddDisposable, so disposing the room releases it.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Level;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Desktop.Demo;

/// <summary>
/// A stand-in room for the option choice (screenshots and the whole-game check), built into a zone of the real
/// level: a stages controller over two stages whose second lists the guards room's first furnishing choice, answered
/// as the rooms answer it. It restores a chosen option from the save when it is built.
/// </summary>
public sealed class OptionsDemoRoom : BaseDisposable
{
    public const string RoomId = "options_demo_room";
    public const int Price = 10;

    private readonly ZoneEntity _zone;
    private readonly ZoneEntity.Ctx _services;
    private readonly BaseStageConfig[] _stages;
    private readonly CurrencyReceiverPlaceConfig _place;
    private readonly FrameScheduler _frames;
    /// <summary>
    /// Belongs to the zone and is only borrowed: the creator and the restored entities receive this
    /// same collection, and the room does not register it for disposal.
    /// </summary>
    private readonly ReactiveCollection<string> _saved;
    /// <summary>
    /// Carries the index of the stage about to be reached. The staged object gets it through
    /// StageRules, and CreateOptions listens to it.
    /// </summary>
    private readonly ReactiveEvent<int> _createOptions = new();
    /// <summary>
    /// Links the two sides of a choice: the creator receives it as CreateStage and the staged
    /// object as CreateStageOptionCall, so both must hold this same instance.
    /// </summary>
    private readonly ReactiveEvent<string, ClaimType> _createStageOptionCall = new();
    private readonly List<VisualStageOptionEntity> _restored = new();
    private readonly StagedObject<IDisposable> _staged;

    public OptionsDemoRoom(LevelEntity level, ZoneEntity zone, Vector3 pointPosition, FrameScheduler frames)
    {
        _zone = zone;
        _services = zone.RoomContext;
        _frames = frames;
        _saved = _services.SavedVisualOptions ?? throw new InvalidOperationException("The zone has no saved options.");
        foreach (var owned in new IDisposable[] { _createOptions, _createStageOptionCall })
        {
            AddDisposable(owned);
        }

        // Depends on the level having a guards room stage with options; without one, First throws
        // and the room is not built.
        var guardsStage = GuardsRoomFirstChoice(_services.LevelConfig);
        // Position matters: index 0 carries the price of 10 in soft currency, and index 1 carries
        // the options, which Options and RestoreOptions read by that index.
        _stages = new BaseStageConfig[]
        {
            new GuarderRoomStageConfig { UpgradePrice = new Cost(new[] { new Price(BaseStageConfig.SoftCurrencyPlaceholder, Price) }), StageType = guardsStage.StageType },
            new GuarderRoomStageConfig { OptionConfigs = guardsStage.OptionConfigs, MaxGuardersCount = guardsStage.MaxGuardersCount },
        };
        _place = new CurrencyReceiverPlaceConfig { ID = RoomId + "_point", Position = pointPosition };

        // Subscribed before Start, so the handler is in place for any request raised from then on.
        AddDisposable(_createOptions.SubscribeWithSkip(CreateOptions));
        // CreateStage returns null because the room has no object of its own to show for a stage;
        // the type argument is merely the widest disposable type.
        _staged = new StagedObject<IDisposable>(_services.Services, new StagedObject<IDisposable>.Ctx
        {
            ID = RoomId,
            StagesConfigs = _stages,
            Place = _place,
            CreateStage = static (_, _) => null,
        });
        AddDisposable(_staged);
        // Stages has to be assigned before RestoreOptions runs, since that method reads the
        // current stage index from it.
        Stages = _staged.Start(null, new StageRules { CreateOptions = _createOptions, CreateStageOptionCall = _createStageOptionCall });
        RestoreOptions();
    }

    public StagesControllerEntity Stages { get; }

    public CurrencyReceiverEntity? CurrencyReceiver => _staged.CurrencyReceiver;

    /// <summary>The choice of the bought stage while it waits and after (the chosen furnishing stays with it).</summary>
    public VisualOptionsCreator? Creator { get; private set; }

    /// <summary>The furnishing restored from the save when the room was built.</summary>
    public IReadOnlyList<VisualStageOptionEntity> Restored => _restored;

    public IReadOnlyList<VisualStageOptionConfig> Options => _stages[1].OptionConfigs;

    /// <summary>The first furnishing choice of the level's first guards room.</summary>
    public static BaseStageConfig GuardsRoomFirstChoice(LevelConfig level) =>
        level.Zones.SelectMany(z => z.ZoneStages).SelectMany(s => s.GuarderRooms).SelectMany(r => r.Stages).First(s => s.OptionConfigs.Length > 0);

    /// <summary>
    /// Replaces any earlier choice, so at most one creator is live. The index is used directly on
    /// the two stage configs, and the one that lists options is 1.
    /// </summary>
    private void CreateOptions(int nextStageIndex)
    {
        Creator?.Dispose();
        // Order data starts at the first upgrade, hence the shift by one: index 1 reads entry 0.
        // If the list is too short, a blank RoomOrderData is used instead.
        var order = _services.Records.Intake.GuardersContent.GuardersRoomOrderData;
        Creator = new VisualOptionsCreator(new VisualOptionsCreator.Ctx
        {
            GamePlayState = _services.Services.GamePlayState,
            CreateVisualOption = _zone.VisualOptions.CreateVisualOption,
            ShowPreviewVisualOption = _zone.VisualOptions.ShowPreviewVisualOption,
            OpenChooseVisualPopup = _zone.VisualOptions.OpenChooseVisualPopup,
            CreateStage = _createStageOptionCall,
            SavedVisualOptions = _saved,
            CameraCallsMultiProperty = _services.Services.CameraCallsMultiProperty,
            NextStageConfig = _stages[nextStageIndex],
            OrderData = nextStageIndex - 1 < order.Count ? order[nextStageIndex - 1] : new RoomOrderData(),
            UpgradeStagesContent = _services.Records.UpgradeStagesContent,
            VisualOptionRoomType = VisualOptionRoomType.GuardsRoom,
            XpReward = 0,
            RoomID = RoomId,
            Frames = _frames,
        });
        AddDisposable(Creator);
    }

    /// <summary>
    /// Starts at 1 because stage 0 lists no options. With a current index of 0 the loop does not
    /// run; with 1 it checks the second stage, and the length test stops a larger index from
    /// running past the array.
    /// </summary>
    private void RestoreOptions()
    {
        for (var stage = 1; stage <= Stages.PM.CurrentStageIndex && stage < _stages.Length; stage++)
        {
            foreach (var option in _stages[stage].OptionConfigs)
            {
                // Matching is by option ID alone, so each saved ID found in the stage gets its own
                // entity.
                if (_saved.Contains(option.ID))
                {
                    var restored = new VisualStageOptionEntity(new VisualStageOptionEntity.Ctx { SavedVisualOptions = _saved, Config = option });
                    _restored.Add(restored);
                    AddDisposable(restored);
                }
            }
        }
    }
}
