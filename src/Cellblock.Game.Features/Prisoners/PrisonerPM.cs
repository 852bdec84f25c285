/*
 * Ties one prisoner to the level's shared data: it publishes the live record, maintains the save
 * record and requests the first state. After construction it works by reacting to changes of
 * IsLeavingPrison and IsInPrison, both of which end in UpdateSaves, where the two flags decide
 * whether the record is written or removed. A new prisoner is sent to registration at once,
 * whereas a restored one waits for the game state and then goes through SetLastSavedState, which
 * claims a bed before it marks the prisoner as in prison. Two flags make the save keep the base
 * data's values until the other parts have taken them over.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Prisoners.Saves;
using Cellblock.Game.Prisoners.Satisfaction;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// The prisoner's logic: publishes its live record while it is not leaving, keeps its save record while it is in
/// prison, pays the release reward at entry when release waiting is skipped, answers camera-follow calls, and puts
/// it into its first state (a restored one back into its cell).
/// </summary>
public sealed class PrisonerPM : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Set only for a restored prisoner that is created before gameplay, while it waits for the
    /// game state to change.
    /// </summary>
    private IDisposable? _gameStateSubscription;
    private IDisposable? _saveTimerSubscription;
    /// <summary>
    /// Raised by a restore just before IsInPrison turns true, so that the entry handler does not
    /// pay a reward for an entry that already happened in an earlier session.
    /// </summary>
    private bool _isLoadedRewardFromSave;
    private bool _partsHoldRestoredValues;
    private bool _wishRestored;

    /// <summary>
    /// The order matters: the flag subscriptions exist before Load, which may set IsInPrison at
    /// once, and the live record is published before any state is requested.
    /// </summary>
    public PrisonerPM(Ctx ctx)
    {
        _ctx = ctx;
        var entity = ctx.Entity;
        // A configured speed of zero or less counts as not set: 5.5 replaces the entity's starting
        // 4, while 0 leaves it at 4.
        ctx.Speed.Value = entity.Level.PrisonersContent.Speed > 0f ? entity.Level.PrisonersContent.Speed : ctx.Speed.Value;
        // These two subscriptions come and go during the prisoner's life, so the callback reads
        // the fields at disposal instead of registering each subscription when it is made.
        AddDisposable(Disposable.Create(() =>
        {
            _gameStateSubscription?.Dispose();
            _saveTimerSubscription?.Dispose();
        }));
        AddDisposable(entity.Level.CameraFollowNpcWithID.SubscribeWithSkip(OnCameraFollowCalled));
        AddDisposable(entity.Level.CameraFollowNpcWithIDRevoked.SubscribeWithSkip(OnCameraFollowRevoked));
        // Skip(1) drops the value that R3 replays on subscription; the starting value is handled
        // by the direct call below, which can say that it is the initialization.
        AddDisposable(ctx.IsLeavingPrison.Skip(1).Subscribe(this, static (value, pm) => pm.OnIsLeavingPrisonChanged(value, false)));
        AddDisposable(ctx.IsInPrison.Skip(1).Subscribe(this, static (value, pm) => pm.OnIsInPrisonChanged(value)));
        OnIsLeavingPrisonChanged(ctx.IsLeavingPrison.Value, true);
        Load(entity.Level.GamePlayState.CurrentValue);
        // A restored prisoner gets its first state from SetLastSavedState instead, either already
        // inside Load or once the game state changes.
        if (!Base.IsPrisonerLoaded)
        {
            ctx.SetState.Notify(PrisonerEntity.StateType.MoveToRegistration, null);
        }
    }

    private PrisonerBaseData Base => _ctx.Entity.PrisonerBaseData;

    private string Id => Base.PrisonerId;

    /// <summary>
    /// The record last published; it stays readable after the prisoner has started leaving,
    /// although it is then no longer in ActivePrisoners.
    /// </summary>
    public ActivePrisonerData? Published => _ctx.ActivePrisonerData.Value;

    private void OnIsLeavingPrisonChanged(bool isLeavingPrison, bool fromInitialization)
    {
        var entity = _ctx.Entity;
        if (!isLeavingPrison)
        {
            // The record mixes two kinds of data: the reactive members are the prisoner's own
            // properties and stay current, while the plain values are taken from the base data now
            // and change only when someone writes them on the record.
            var data = new ActivePrisonerData(Id)
            {
                Name = Base.Name + " " + Base.SurnameName,
                Photo = Base.PhotoAsset,
                RestingTimeLeft = _ctx.RestingTimeLeft,
                Satisfaction = _ctx.Satisfaction,
                RestingProgress = _ctx.RestingProgress,
                CurrentSatisfactionLevel = _ctx.CurrentSatisfactionLevel,
                Transform = _ctx.PrisonerTransform,
                IsResting = _ctx.IsResting,
                IsInPrison = _ctx.IsInPrison,
                IsTutorialPrisoner = _ctx.IsTutorialPrisoner,
                ZoneID = _ctx.OwnZoneID,
                CellPlace = _ctx.OccupiedCellPlace,
                CurrentRequirement = _ctx.CurrentRequirement,
                AllOrderInfluence = _ctx.AllOrderInfluence,
                OrderInfluenceBySatisfaction = _ctx.OrderInfluenceBySatisfaction,
                RewardForRestingMultiplier = entity.Level.RewardForRestingMultiplier,
                PrisonerType = Base.PrisonerType,
                RewardForResting = Base.RewardForResting,
                PrisonLevelWhenArrived = Base.PrisonLevelWhenArrived,
                TotalRestingTime = Base.TotalRestingTime,
                LastSavedStateTarget = Base.LastSavedStateTarget,
                LastSavedState = Base.LastSavedState,
                TimeLeftInSpecialRoom = Base.TimeLeftInSpecialRoom,
                XPosition = Base.XPosition,
                ZPosition = Base.ZPosition,
            };
            // Set before the record joins the level's collection, so observers of that collection
            // already find it through Published.
            _ctx.ActivePrisonerData.Value = data;
            entity.Level.ActivePrisoners.Add(data);
        }
        else
        {
            if (_ctx.ActivePrisonerData.Value is { } published)
            {
                entity.Level.ActivePrisoners.Remove(published);
            }

            // Frees the ID in the level while the prisoner is still walking out; the entity's own
            // clean-up allows for the entry being gone.
            entity.Level.PrisonersStateBlockers.Remove(Id);
        }

        // During construction the prisoner is not yet in prison, so in gameplay an update here
        // would remove a restored prisoner's save record before the restore has run.
        if (!fromInitialization)
        {
            UpdateSaves(true);
        }
    }

    private void OnIsInPrisonChanged(bool isInPrison)
    {
        var entity = _ctx.Entity;
        if (isInPrison)
        {
            // The null check keeps a single subscription. A periodic refresh passes false: it
            // brings the record up to date without asking for a write.
            _saveTimerSubscription ??= entity.UpdatePrisonersSaveTrigger.Subscribe(() => UpdateSaves(false));
            if (entity.Level.PrisonersContent.IsSkipWaitingForRelease)
            {
                // The flag is used up by this one entry, so only the restore itself goes unpaid.
                if (_isLoadedRewardFromSave)
                {
                    _isLoadedRewardFromSave = false;
                }
                else if (GetRewardForRelease() is { } reward)
                {
                    // The multiplier is read at the moment of entry: a reward of 100 at 1.5 pays
                    // 150. A result of zero or less is not announced.
                    var price = reward * entity.Level.RewardForRestingMultiplier.CurrentValue;
                    if (price.value > 0f)
                    {
                        entity.Level.ReceivePrisonerReleaseRewardTrigger.Notify(price);
                    }
                }
            }
        }
        else
        {
            _saveTimerSubscription?.Dispose();
            _saveTimerSubscription = null;
        }

        // Runs on entry and on leaving alike: UpdateSaves reads the flag that has just changed,
        // and so adds the record in the first case and removes it in the second.
        UpdateSaves(true);
    }

    /// <summary>
    /// Null when the prisoner's type has no record. A record whose item is missing still gives a
    /// price, with an empty item ID and the configured amount.
    /// </summary>
    public Price? GetRewardForRelease()
    {
        var data = GetTypeData();
        return data is null ? null : new Price(data.RewardForRelease.Item?.InventoryItemID ?? string.Empty, data.RewardForRelease.Value);
    }

    /// <summary>The experience the prisoner's release gives; 0 without a type record.</summary>
    public int GetXpForRelease() => GetTypeData()?.XpForRelease ?? 0;

    /// <summary>
    /// Looks up by the prison level at the prisoner's arrival, then by its type, so a prison that
    /// levels up during the stay does not change what this prisoner pays or gives in experience.
    /// </summary>
    private Content.PrisonerTypeData? GetTypeData()
    {
        var types = _ctx.Entity.Level.PrisonerTypesContent.GetPrisonerDataByPrisonID(_ctx.Entity.Level.PrisonID, Base.PrisonLevelWhenArrived);
        return types?.PrisonerTypeData.Find(t => t is not null && t.Type == Base.PrisonerType);
    }

    private void OnCameraFollowCalled(string id)
    {
        // Every prisoner hears the shared call, and only the one whose ID matches answers.
        if (id != Id)
        {
            return;
        }

        if (_ctx.PrisonerTransform.CurrentValue is { } body)
        {
            _ctx.Entity.Level.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(body);
            return;
        }

        // Answered once the body exists.
        AddDisposable(_ctx.PrisonerTransform.Where(t => t is not null).Take(1).Subscribe(this, static (body, pm) =>
            pm._ctx.Entity.Level.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(body!)));
    }

    private void OnCameraFollowRevoked(string id)
    {
        if (id == Id && _ctx.PrisonerTransform.CurrentValue is { } body)
        {
            _ctx.Entity.Level.CameraCallsMultiProperty.OnCameraFollowRevoked.Notify(body);
        }
    }

    /// <summary>Refreshes (and when asked writes) the save record; only in gameplay.</summary>
    public void UpdateSaves(bool triggerSave)
    {
        // Outside gameplay the record is neither refreshed nor removed, and no write is requested,
        // so loading or closing a level cannot alter it through this method.
        if (_ctx.Entity.Level.GamePlayState.CurrentValue != LevelEntityBase.StateType.Gameplay)
        {
            return;
        }

        // Both conditions must hold: a prisoner still on its way to registration and one walking
        // out have no record, so a late refresh while leaving cannot bring it back.
        if (_ctx.IsInPrison.Value && !_ctx.IsLeavingPrison.Value)
        {
            AddPrisonerToSave();
        }
        else
        {
            RemovePrisonerFromSave();
        }

        if (triggerSave)
        {
            _ctx.Entity.SavePrisonersTrigger.Notify();
        }
    }

    private void AddPrisonerToSave()
    {
        var saves = _ctx.Entity.PrisonersSaveData;
        if (!saves.TryGetValue(Id, out var record))
        {
            // Identity and origin are written only when the record is created; later refreshes
            // touch just the changing values below. This includes CellID, so OccupiedCellPlace
            // must be set before the first refresh in prison.
            record = new PrisonerSaveData
            {
                TotalRestingTime = Base.TotalRestingTime,
                Name = Base.Name,
                Surname = Base.SurnameName,
                CellID = _ctx.OccupiedCellPlace.Value?.CellID ?? string.Empty,
                SkinID = Base.SkinID,
                PrisonerType = Base.PrisonerType,
                PrisonLevelWhenArrived = Base.PrisonLevelWhenArrived,
            };
            saves.Add(Id, record);
        }

        // Until the prisoner's satisfaction and rest parts hold the restored values, the save keeps the base data's.
        if (Base.IsPrisonerLoaded && !_partsHoldRestoredValues)
        {
            // A restore in gameplay sets IsInPrison and so saves at once, when the live properties
            // may still hold their starting 0. A saved satisfaction of 70 would then be
            // overwritten with 0.
            record.Satisfaction = Base.Satisfaction;
            record.RestingTimeLeft = Base.RestingTimeLeft;
        }
        else
        {
            record.Satisfaction = _ctx.Satisfaction.Value;
            record.RestingTimeLeft = _ctx.RestingTimeLeft.Value;
        }

        // A restored wish comes back only when the rest begins again; until then the save keeps the saved one.
        if (Base.IsPrisonerLoaded && !_wishRestored)
        {
            record.HasRequirement = Base.HasRequirement;
            record.RequirementType = Base.RequirementType;
        }
        else
        {
            var requirement = _ctx.CurrentRequirement.CurrentValue;
            record.HasRequirement = requirement.HasRequirement;
            if (requirement.HasRequirement)
            {
                // Without a wish the old type stays in the record, so RequirementType means
                // something only while HasRequirement is true.
                record.RequirementType = requirement.Data.Type;
            }
        }

        // Position, last state and its target come from the published record, not from the base
        // data; a change has to be made on that record to reach the save.
        if (_ctx.ActivePrisonerData.Value is { } live)
        {
            record.LastSavedStateTarget = live.LastSavedStateTarget;
            record.LastSavedState = live.LastSavedState;
            record.XPosition = live.XPosition;
            record.ZPosition = live.ZPosition;
            record.TimeLeftInSpecialRoom = live.TimeLeftInSpecialRoom;
        }
    }

    /// <summary>The satisfaction and rest parts took over the restored values; the save reads them from now on.</summary>
    public void OnPartsRestored() => _partsHoldRestoredValues = true;

    /// <summary>The wish part has taken over the restored wish (at the first change of rest); the save reads it from now on.</summary>
    public void OnWishRestored() => _wishRestored = true;

    private void RemovePrisonerFromSave() => _ctx.Entity.PrisonersSaveData.Remove(Id);

    private void Load(LevelEntityBase.StateType state)
    {
        if (!Base.IsPrisonerLoaded)
        {
            return;
        }

        // With gameplay already running, the restore happens inside this constructor, before the
        // entity has built its satisfaction, rest and wish parts.
        if (state == LevelEntityBase.StateType.Gameplay)
        {
            SetLastSavedState();
            return;
        }

        // Skip(1) drops the replayed current state, so the restore runs once, at the next change
        // of the game state.
        _gameStateSubscription = _ctx.Entity.Level.GamePlayState.Skip(1).Take(1).Subscribe(this, static (_, pm) => pm.SetLastSavedState());
    }

    /// <summary>Among the free places of the saved cell: the saved place, else the first; none when the cell has none free.</summary>
    public CellPlaceInfo? GetSavedCell()
    {
        // The saved target may name a room instead of a bed, and the fallback covers that. With
        // beds A and B free in the saved cell, target B gives B, while a shower as target gives A,
        // the first in the collection.
        CellPlaceInfo? first = null;
        foreach (var place in _ctx.Entity.Level.AvailableCellPlacesInfos)
        {
            if (place.CellID != Base.CellID)
            {
                continue;
            }

            if (place.ID == Base.LastSavedStateTarget)
            {
                return place;
            }

            first ??= place;
        }

        return first;
    }

    /// <summary>
    /// Puts a restored prisoner back: finds a bed, claims it, marks the prisoner as in prison and
    /// then requests a state. IsInPrison is set only after the reward flag and the place, because
    /// its handler reads both.
    /// </summary>
    private void SetLastSavedState()
    {
        var entity = _ctx.Entity;
        // With no free bed in the saved cell the old stay cannot resume: the record is dropped,
        // and the prisoner registers again like a new one and is paid for as such.
        if (GetSavedCell() is not { } place)
        {
            RemovePrisonerFromSave();
            _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToRegistration, null);
            return;
        }

        _isLoadedRewardFromSave = true;
        _ctx.OccupiedCellPlace.Value = place;
        _ctx.OwnZoneID.Value = place.ZoneID;
        // Both events name the bed even if the prisoner resumes in another room, so the bed is
        // announced as taken during its visit there.
        entity.Level.OnPrisonerStartOccupiable.Notify(place.ID);
        entity.Level.OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(Id, place.ID));
        _ctx.IsInPrison.Value = true;

        // A record written between the photo and the walk to the bed holds registration: it resumes the walk to the bed.
        var state = Base.LastSavedState;
        // The walk to the bed covers a saved walk to it, a missing target and a target that is the
        // bed itself, so a prisoner saved while resting there walks to it again. TakingShower with
        // a shower's ID as target matches none of these and is resumed below.
        if (state is PrisonerEntity.StateType.MoveToRegistration or PrisonerEntity.StateType.MoveToCellPlace
            || string.IsNullOrEmpty(Base.LastSavedStateTarget) || Base.LastSavedStateTarget == place.ID)
        {
            _ctx.SetState.Notify(PrisonerEntity.StateType.MoveToCellPlace, new SwitchToMoveToCellPlaceInfo(place));
            return;
        }

        // The saved state is entered directly with its saved target, while the bed claimed above
        // remains the prisoner's OccupiedCellPlace.
        _ctx.SetState.Notify(state, new SwitchToMoveToSpecialRoomInfo(Base.LastSavedStateTarget, null, true));
    }

    /// <summary>
    /// Holds the entity's own property objects, not copies: a write here is seen by the other parts
    /// at once, and the members typed as read-only are those this class only observes.
    /// </summary>
    public struct Ctx
    {
        public required PrisonerEntity.Ctx Entity;
        public required ReactiveProperty<float> Speed;
        public required ReactiveProperty<bool> IsLeavingPrison;
        public required ReactiveProperty<bool> IsInPrison;
        public required ReactiveProperty<ActivePrisonerData?> ActivePrisonerData;
        public required ReactiveProperty<float> RestingTimeLeft;
        public required ReactiveProperty<float> Satisfaction;
        public required ReactiveProperty<float> RestingProgress;
        public required ReactiveProperty<SatisfactionType> CurrentSatisfactionLevel;
        public required ReactiveProperty<Transform?> PrisonerTransform;
        public required ReactiveProperty<bool> IsResting;
        public required ReactiveProperty<bool> IsTutorialPrisoner;
        public required ReactiveProperty<string> OwnZoneID;
        public required ReactiveProperty<CellPlaceInfo?> OccupiedCellPlace;
        public required ReadOnlyReactiveProperty<PrisonerRequirementData> CurrentRequirement;
        public required ReadOnlyReactiveProperty<float> AllOrderInfluence;
        public required ReadOnlyReactiveProperty<float> OrderInfluenceBySatisfaction;
        /// <summary>
        /// Must already have its handler when the constructor runs, since the first request can be
        /// raised there.
        /// </summary>
        public required Cellblock.Framework.Reactive.ReactiveEvent<PrisonerEntity.StateType, object?> SetState;
    }
}
