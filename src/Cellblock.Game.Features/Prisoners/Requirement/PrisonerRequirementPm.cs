using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Requirement;

/// <summary>
/// A resting prisoner's wish for a needs room: once sending is unlocked, an unhappy prisoner that has rested long
/// enough wishes for one of the bought needs rooms, drawn by weight. The wish lasts until its visit ends or the rest
/// does; the next may come only after the content's gap.
/// </summary>
public sealed class PrisonerRequirementPm : BaseDisposable
{
    /// <summary>Below this satisfaction a prisoner may wish; fixed, not content.</summary>
    public const float WISH_SATISFACTION_THRESHOLD = 60f;

    public const string WEIGHT_ERROR = "Something goes wrong with special room weight calculation";

    private readonly Ctx _ctx;
    private IDisposable? _minRequirementTimer;
    private IDisposable? _update;
    private IDisposable? _sendFeatureUnlockSubscription;
    private bool _isRequirementShown;
    private bool _isFirstResting = true;
    private bool _isFirstRequirement = true;
    private bool _isSendUnlocked;

    public PrisonerRequirementPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(this, static pm =>
        {
            pm._minRequirementTimer?.Dispose();
            pm._update?.Dispose();
            pm._sendFeatureUnlockSubscription?.Dispose();
        }));
        AddDisposable(ctx.IsResting.Skip(1).Subscribe(this, static (resting, pm) => pm.LoadRequirement(resting)));
        AddDisposable(ctx.OnRequirementSatisfied.Subscribe(StopRequirementTimer));
        CheckSendFeatureUnlocked();
        ctx.CurrentRequirement.Value = PrisonerRequirementData.None;
    }

    /// <summary>Whether the per-frame wish check runs.</summary>
    public bool IsChecking => _update is not null;

    private void CheckSendFeatureUnlocked()
    {
        if (_ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonerSend))
        {
            _sendFeatureUnlockSubscription?.Dispose();
            _sendFeatureUnlockSubscription = null;
            _isSendUnlocked = true;
            return;
        }

        _sendFeatureUnlockSubscription ??= _ctx.UnlockedFeatureTypes.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.CheckSendFeatureUnlocked());
    }

    /// <summary>A restored wish comes back at the first rest; every other change of rest starts or ends the wait.</summary>
    private void LoadRequirement(bool isResting)
    {
        if (_isFirstResting)
        {
            _isFirstResting = false;
            var data = _ctx.PrisonerBaseData;
            if (data.HasRequirement)
            {
                _ctx.CurrentRequirement.Value = new PrisonerRequirementData(true, _ctx.NeedsRoomsContent.GetNeedsRoomContentDataByType(data.RequirementType));
                _isRequirementShown = true;
                _isFirstRequirement = false;
                return;
            }
        }

        OnStartResting(isResting);
    }

    private void OnStartResting(bool isResting)
    {
        if (isResting)
        {
            StartRequirementTimer();
            return;
        }

        _update?.Dispose();
        _update = null;
        _minRequirementTimer?.Dispose();
        _minRequirementTimer = null;
        StopRequirementTimer();
    }

    private void StartRequirementTimer()
    {
        _minRequirementTimer?.Dispose();
        var delay = _isFirstRequirement ? 0 : _ctx.PrisonersContent.SatisfactionContent.MinTimeBtwReirement;
        _minRequirementTimer = Observable.Timer(TimeSpan.FromSeconds(Math.Max(delay, 0)), _ctx.Time).Subscribe(this, static (_, pm) => pm.StartCheckRequirement());
    }

    private void StartCheckRequirement()
    {
        if (Disposed)
        {
            return;
        }

        _update?.Dispose();
        _update = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, pm) => pm.Update());
    }

    /// <summary>Withdraws the wish.</summary>
    public void StopRequirementTimer()
    {
        _isRequirementShown = false;
        _ctx.CurrentRequirement.Value = PrisonerRequirementData.None;
    }

    private void Update()
    {
        if (_isRequirementShown)
        {
            return;
        }

        var steps = _ctx.TutorialMultiProperty.CurrentTutorialSteps;
        var rested = _ctx.TotalRestingTime.CurrentValue - _ctx.RestingTimeLeft.CurrentValue;
        if (_ctx.Satisfaction.CurrentValue < WISH_SATISFACTION_THRESHOLD && _isSendUnlocked
            && rested > _ctx.PrisonersContent.SatisfactionContent.MinTimeForRestingBeforeSpecialRoom
            && !steps.ContainsKey(TutorialType.PrisonerSend1) && !steps.ContainsKey(TutorialType.PrisonerSend2))
        {
            ChooseRequirement();
            return;
        }

        if (_ctx.IsTutorialPrisoner.CurrentValue)
        {
            ChooseRequirement();
        }
    }

    private void ChooseRequirement()
    {
        _ctx.CurrentRequirement.Value = new PrisonerRequirementData(true, GetSpecialRoomByType());
        _isRequirementShown = true;
        _isFirstRequirement = false;
    }

    /// <summary>
    /// One of the bought needs rooms' entries, by weight: a whole draw in [0, total], both ends included, walked down
    /// the list; a draw of 0 gives the first. With none bought, reports and gives the list's first entry.
    /// </summary>
    public NeedsRoomsContent.NeedsRoomContentData GetSpecialRoomByType()
    {
        var rooms = _ctx.NeedsRoomsContent.NeedsRoomsWithWeight;
        var total = 0;
        foreach (var room in rooms)
        {
            if (room is not null && IsNeedsRoomUnlocked(room.Type))
            {
                total += room.Weight;
            }
        }

        var c = _ctx.Random.Next(0, total + 1);
        foreach (var room in rooms)
        {
            if (room is null || !IsNeedsRoomUnlocked(room.Type))
            {
                continue;
            }

            c -= room.Weight;
            if (c <= 0)
            {
                return room;
            }
        }

        AnalyticsErrorSender.SendAnalyticsError(WEIGHT_ERROR);
        return rooms.Count > 0 && rooms[0] is { } first ? first : new NeedsRoomsContent.NeedsRoomContentData();
    }

    /// <summary>Whether some zone's needs room of that type has been bought (its stage is above 0).</summary>
    public bool IsNeedsRoomUnlocked(NeedsRoomType type)
    {
        foreach (var zone in _ctx.LevelConfig.Zones)
        {
            foreach (var room in zone.NeedsRooms)
            {
                if (room.NeedsRoomType == type && _ctx.UpgradablesStages.TryGetValue(room.ID, out var stage) && stage > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Satisfaction;
        public required ReadOnlyReactiveProperty<float> RestingTimeLeft;
        public required ReadOnlyReactiveProperty<float> TotalRestingTime;
        public required ReadOnlyReactiveProperty<bool> IsResting;

        /// <summary>Raised when a needs-room visit ends.</summary>
        public required IReadOnlyReactiveTrigger OnRequirementSatisfied;
        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReadOnlyReactiveProperty<bool> IsTutorialPrisoner;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveProperty<PrisonerRequirementData> CurrentRequirement;
        public required PrisonersContent PrisonersContent;
        public required NeedsRoomsContent NeedsRoomsContent;
        public required PrisonerBaseData PrisonerBaseData;
        public required LevelConfig LevelConfig;
        public required Random Random;
        public required FrameProvider Frames;
        public required TimeProvider Time;
    }
}
