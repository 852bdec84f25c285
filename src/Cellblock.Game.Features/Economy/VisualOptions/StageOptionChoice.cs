using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>
/// A room's furnishing per stage: the option chosen for each stage index (restored from the save when the room is
/// built, recorded when the player picks one), the choice waiting for its pick, and the restored furnishings.
/// Stages read <see cref="OptionByStage"/> to know whether they earn the premium bonus.
/// </summary>
public sealed class StageOptionChoice : BaseDisposable
{
    private readonly RoomOptionServices _services;
    private readonly BaseStageConfig[] _stages;
    private readonly string _roomId;
    private readonly VisualOptionRoomType _roomType;
    private readonly List<VisualStageOptionEntity> _restored = new();
    private int _pendingStageIndex = -1;

    public StageOptionChoice(RoomOptionServices services, BaseStageConfig[] stages, string roomId, VisualOptionRoomType roomType)
    {
        _services = services;
        _stages = stages;
        _roomId = roomId;
        _roomType = roomType;
        AddDisposable(OptionByStage);
        AddDisposable(CreateOptions);
        AddDisposable(CreateStageOptionsCall);

        // Subscribed before the stages controller exists, so the new stage finds its option already recorded.
        AddDisposable(CreateStageOptionsCall.SubscribeWithSkip(AddOptionForStage));
    }

    /// <summary>The chosen option id by stage index.</summary>
    public ReactiveDictionary<int, string> OptionByStage { get; } = new();

    /// <summary>Raised by the stages controller with the next stage's index when that stage offers options.</summary>
    public ReactiveEvent<int> CreateOptions { get; } = new();

    /// <summary>Raised by the choice with the picked option; the stages controller then completes the upgrade.</summary>
    public ReactiveEvent<string, ClaimType> CreateStageOptionsCall { get; } = new();

    /// <summary>The latest choice, while it waits and after (the chosen furnishing stays with it).</summary>
    public VisualOptionsCreator? Creator { get; private set; }

    public IReadOnlyList<VisualStageOptionEntity> Restored => _restored;

    /// <summary>Starts answering the controller's option requests with <paramref name="orderData"/> and <paramref name="xpReward"/> per next stage.</summary>
    public void Listen(Func<int, RoomOrderData> orderData, Func<int, int> xpReward) =>
        AddDisposable(CreateOptions.SubscribeWithSkip(next => CreateVisualOptionsCreator(next, orderData(next), xpReward(next))));

    /// <summary>Every saved option of every stage stands again; a later match for the same stage wins.</summary>
    public void LoadStartOptions()
    {
        var saved = _services.SavedVisualOptions;
        for (var stage = 0; stage < _stages.Length; stage++)
        {
            foreach (var option in _stages[stage].OptionConfigs)
            {
                if (option is null || !saved.Contains(option.ID))
                {
                    continue;
                }

                var entity = new VisualStageOptionEntity(new VisualStageOptionEntity.Ctx { SavedVisualOptions = saved, Config = option });
                _restored.Add(entity);
                AddDisposable(entity);
                OptionByStage[stage] = option.ID;
            }
        }
    }

    /// <summary>The option of <paramref name="stageIndex"/>, if one is recorded and the stage lists it.</summary>
    public static VisualStageOptionConfig? OptionOf(IReadOnlyDictionary<int, string> optionByStage, BaseStageConfig stage, int stageIndex)
    {
        if (!optionByStage.TryGetValue(stageIndex, out var id))
        {
            return null;
        }

        foreach (var option in stage.OptionConfigs)
        {
            if (option is not null && string.Equals(option.ID, id, StringComparison.Ordinal))
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>The bonus of a built stage: premium with a premium option, else the plain one.</summary>
    public static float Bonus(RoomOrderData data, VisualStageOptionConfig? option) =>
        option is { OptionRwType: OptionRwType.Premium } ? data.OrderBonusPremium : data.OrderBonus;

    private void CreateVisualOptionsCreator(int nextStageIndex, RoomOrderData orderData, int xpReward)
    {
        if (Disposed || nextStageIndex < 0 || nextStageIndex >= _stages.Length)
        {
            return;
        }

        _pendingStageIndex = nextStageIndex;

        // Each creator is kept: the furnishing it placed stays in the room with it.
        var events = _services.Events;
        Creator = new VisualOptionsCreator(new VisualOptionsCreator.Ctx
        {
            GamePlayState = _services.GamePlayState,
            CreateVisualOption = events.CreateVisualOption,
            ShowPreviewVisualOption = events.ShowPreviewVisualOption,
            OpenChooseVisualPopup = events.OpenChooseVisualPopup,
            CreateStage = CreateStageOptionsCall,
            SavedVisualOptions = _services.SavedVisualOptions,
            CameraCallsMultiProperty = _services.CameraCallsMultiProperty,
            NextStageConfig = _stages[nextStageIndex],
            OrderData = orderData,
            UpgradeStagesContent = _services.UpgradeStagesContent,
            VisualOptionRoomType = _roomType,
            XpReward = xpReward,
            RoomID = _roomId,
            Frames = _services.Frames,
        });
        AddDisposable(Creator);
    }

    private void AddOptionForStage(string optionId, ClaimType claim)
    {
        if (_pendingStageIndex == -1)
        {
            return;
        }

        OptionByStage[_pendingStageIndex] = optionId;
        _pendingStageIndex = -1;
    }
}
