/*
 * Runs one furnishing choice from opening to upgrade. The constructor subscribes to the preview
 * and pick events, asks for the popup during gameplay and sends the camera to the first option.
 * ShowPreview creates an entity on the first look at an option and reuses it afterwards through
 * the dictionary of options. A pick discards the other entities, announces the placement, waits,
 * then gives the camera back, has the option saved and raises CreateStage. Asynchronous steps
 * check Disposed after waiting, because the creator may be gone by then.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>
/// The option choice of one bought stage: asks the zone's popup to open, points the camera at the options, previews
/// whichever the player looks at and, once one is chosen, leaves it standing, records it and lets the stage upgrade
/// a second later.
/// </summary>
public sealed class VisualOptionsCreator : BaseDisposable
{
    /// <summary>
    /// During this wait the pick is already placed, but it is neither saved nor passed on to the
    /// stage.
    /// </summary>
    public const float CREATE_STAGE_DELAY = 1f;

    private readonly Ctx _ctx;
    /// <summary>
    /// Keyed by option id. Each entity adds its own entry from its constructor, and the object in
    /// the entry is filled in once loaded.
    /// </summary>
    private readonly Dictionary<string, VisualOptionObjectData> _options = new(StringComparer.Ordinal);
    private readonly ReactiveEvent<string> _onVisualOptionPlaced = new();
    /// <summary>
    /// Raised after the delay; the entity whose id matches then adds it to the saved options.
    /// </summary>
    private readonly ReactiveEvent<string> _onVisualOptionSaved = new();
    private readonly ReactiveProperty<string?> _currentOption = new(null);
    private readonly IDisposable _createSubscription;
    private readonly IDisposable _previewSubscription;
    private Transform? _transformToCameraFollow;
    /// <summary>
    /// Set at the pick itself, whereas IsWaiting turns false only after the delay; it rejects a
    /// second pick in between.
    /// </summary>
    private bool _chosen;

    public VisualOptionsCreator(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_onVisualOptionPlaced);
        AddDisposable(_onVisualOptionSaved);
        AddDisposable(_currentOption);
        AddDisposable(Disposable.Create(DisposeOptions));
        // Subscribed before the popup is asked to open, so a preview or pick raised during that
        // call is not lost.
        _createSubscription = ctx.CreateVisualOption.SubscribeWithSkip(CreateOptionFromChoosingScreen);
        _previewSubscription = ctx.ShowPreviewVisualOption.SubscribeWithSkip(ShowPreview);
        AddDisposable(_createSubscription);
        AddDisposable(_previewSubscription);

        // The state is read once, at construction; the camera calls below do not depend on it.
        if (ctx.GamePlayState.CurrentValue == LevelEntityBase.StateType.Gameplay)
        {
            OpenChooseOptionPopup();
        }

        // Both camera methods read the first option, so an empty list must not reach them.
        if (ctx.NextStageConfig.OptionConfigs.Length > 0)
        {
            CameraFollowVisualOptionTransform();
            TryCameraZoomVisualOption();
        }
    }

    /// <summary>True until the stage has been asked to upgrade with the chosen option.</summary>
    public bool IsWaiting { get; private set; } = true;

    /// <summary>
    /// Null until the first preview.
    /// </summary>
    public string? CurrentOption => _currentOption.Value;

    public IReadOnlyDictionary<string, VisualOptionObjectData> Options => _options;

    /// <summary>
    /// Null while the anchor is loading or when the stage has no options; it keeps its value after
    /// the follow is revoked.
    /// </summary>
    public Transform? CameraTarget => _transformToCameraFollow;

    public void ShowPreview(VisualStageOptionConfig config)
    {
        if (Disposed || !IsWaiting)
        {
            return;
        }

        // Set before the entity is created, because a loaded object compares its id with this
        // value and hides itself if they differ.
        _currentOption.Value = config.ID;
        // After looking at A, then B, then A again, A's entry is found here: A is shown, B hidden
        // and nothing is loaded twice.
        if (_options.TryGetValue(config.ID, out var shown))
        {
            foreach (var entry in _options)
            {
                entry.Value.SetActive(entry.Value == shown);
            }

            return;
        }

        foreach (var entry in _options.Values)
        {
            entry.SetActive(false);
        }

        CreateVisualOption(config);
    }

    public void CreateOptionFromChoosingScreen(VisualStageOptionConfig config, ClaimType claim)
    {
        // A pick counts only if the config is among this stage's options, which matters because
        // the event is shared across the zone.
        if (Disposed || _chosen || Array.IndexOf(_ctx.NextStageConfig.OptionConfigs, config) < 0)
        {
            return;
        }

        _chosen = true;
        // Creates the option if it was never previewed and makes it current, which is why the id
        // below cannot be null.
        ShowPreview(config);
        var chosenId = _currentOption.Value!;
        // Taken out first so that the loop disposes only the rejected options. Having previewed A
        // and B, picking B disposes A and leaves B as the sole entry.
        _options.Remove(chosenId, out var chosen);
        foreach (var entry in _options.Values)
        {
            entry.Disposable.Dispose();
        }

        _options.Clear();
        if (chosen is not null)
        {
            _options[chosenId] = chosen;
        }

        _onVisualOptionPlaced.Notify(chosenId);
        DelayedCreateStage(claim).Forget();
    }

    private async Task DelayedCreateStage(ClaimType claim)
    {
        await _ctx.Frames.Delay(CREATE_STAGE_DELAY);
        if (!Disposed)
        {
            SelectVisualOptionAndCreateStage(claim);
        }
    }

    private void SelectVisualOptionAndCreateStage(ClaimType claim)
    {
        var calls = _ctx.CameraCallsMultiProperty;
        // No target means that no follow call has been made yet, so there is nothing to revoke.
        if (_transformToCameraFollow is not null)
        {
            calls.OnCameraFollowRevoked.Notify(_transformToCameraFollow);
        }

        calls.OnCameraZoomRevoked.Notify();
        var id = _currentOption.Value!;
        // Saving comes before CreateStage, so the id is already among the saved options when the
        // stage reacts.
        _onVisualOptionSaved.Notify(id);
        IsWaiting = false;
        // The creator lives on to keep its furnishing in the room, so it stops listening once its
        // choice is settled.
        _createSubscription.Dispose();
        _previewSubscription.Dispose();
        _ctx.CreateStage.Notify(id, claim);
    }

    private void OpenChooseOptionPopup() =>
        _ctx.OpenChooseVisualPopup.Notify(new OpenChooseVisualScreenData(_ctx.VisualOptionRoomType, _ctx.NextStageConfig, _ctx.XpReward, _ctx.OrderData, _ctx.RoomID));

    private void CameraFollowVisualOptionTransform()
    {
        var first = _ctx.NextStageConfig.OptionConfigs[0];
        var anchor = _ctx.UpgradeStagesContent.EmptyTransformToFollow;
        // Without a usable asset key a bare scene object does the same job, since the camera needs
        // only a transform.
        if (!anchor.RuntimeKeyIsValid())
        {
            Follow(new SceneObject("VisualOptionCameraTarget"), first.Position);
            return;
        }

        LoadCameraTarget(anchor, first.Position).Forget();
    }

    private async Task LoadCameraTarget(AssetReference anchor, Vector3 position)
    {
        var handle = AssetRefLoader.InstantiateAsync(anchor, position, Quaternion.Identity, null);
        SceneObject target;
        try
        {
            target = await handle;
        }
        catch (AssetException)
        {
            // Reported by the asset system; the camera follows a plain stand-in instead.
            if (!Disposed)
            {
                Follow(new SceneObject("VisualOptionCameraTarget"), position);
            }

            return;
        }

        // Disposal came first, so the instance is released here instead of being handed to the
        // disposables.
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        // The disposer added above already owns the instance; owned: false keeps Follow from
        // registering a second destruction.
        Follow(target, position, owned: false);
    }

    private void Follow(SceneObject target, Vector3 position, bool owned = true)
    {
        target.Transform.Position = position;
        if (owned)
        {
            AddDisposable(Disposable.Create(() => SceneObject.Destroy(target)));
        }

        _transformToCameraFollow = target.Transform;
        _ctx.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(target.Transform);
    }

    private void TryCameraZoomVisualOption()
    {
        var zoom = _ctx.NextStageConfig.OptionConfigs[0].ZoomScale;
        // A scale of 1, zero or a negative one makes no zoom call; 1.5, for example, is passed on
        // as it is.
        if (zoom > 0f && zoom != 1f)
        {
            _ctx.CameraCallsMultiProperty.OnCameraZoomCalled.Notify(zoom);
        }
    }

    /// <summary>
    /// The entity's constructor uses Dictionary.Add, which throws on a duplicate key, so
    /// ShowPreview looks the id up before coming here.
    /// </summary>
    private void CreateVisualOption(VisualStageOptionConfig config) =>
        AddDisposable(new VisualStageOptionEntity(new VisualStageOptionEntity.Ctx
        {
            OnVisualOptionSelected = _onVisualOptionSaved,
            OnVisualOptionPlaced = _onVisualOptionPlaced,
            Options = _options,
            CurrentOption = _currentOption,
            SavedVisualOptions = _ctx.SavedVisualOptions,
            Config = config,
            WasCreatedAsPreview = true,
        }));

    /// <summary>
    /// Rejected options have left the dictionary by now, so after a pick this covers just the
    /// chosen one.
    /// </summary>
    private void DisposeOptions()
    {
        foreach (var entry in _options.Values)
        {
            entry.Disposable.Dispose();
        }

        _options.Clear();
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required ReactiveEvent<VisualStageOptionConfig, ClaimType> CreateVisualOption;
        public required ReactiveEvent<VisualStageOptionConfig> ShowPreviewVisualOption;
        public required ReactiveEvent<OpenChooseVisualScreenData> OpenChooseVisualPopup;

        /// <summary>The room's option call, on which its stages controller completes the upgrade.</summary>
        public required ReactiveEvent<string, ClaimType> CreateStage;

        public required ReactiveCollection<string> SavedVisualOptions;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required BaseStageConfig NextStageConfig;
        /// <summary>
        /// Only passed along in the popup request, as are the reward and the room id.
        /// </summary>
        public required RoomOrderData OrderData;
        public required UpgradeStagesContent UpgradeStagesContent;
        public required VisualOptionRoomType VisualOptionRoomType;
        public required int XpReward;
        public required string RoomID;
        public required FrameScheduler Frames;
    }
}
