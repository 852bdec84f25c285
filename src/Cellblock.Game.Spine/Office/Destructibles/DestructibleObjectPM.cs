/*
 * Runs a destructible object from its spawn to its removal. The constructor either schedules the
 * removal of an object already recorded as destroyed, or fills its health, shows the first stage
 * and starts listening for hits. A hit goes through ApplyDamage, which lowers the health, and then
 * TryToUpdateStage, which swaps the stage or records the destruction, pays rewards and fires the
 * destroy trigger after a delay. Each write to Progress comes back through ProgressChanged, which
 * keeps the shared unlock list in step. Tutorial handlers run beside this and read the same health
 * and destroyed records.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Tools;
using Cellblock.Sdk.Haptics;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// The logic of one destructible object: health, stages, rewards, its place in the room's unlock list, the one-way
/// visibility switch and the tutorial arrows that point at it.
/// </summary>
public sealed class DestructibleObjectPM : BaseDisposable
{
    /// <summary>
    /// Seconds between health reaching zero and DestroyObjectTrigger; in that time the object still
    /// exists but ApplyDamage turns hits away.
    /// </summary>
    public const float DESTROY_DELAY = 3f;
    /// <summary>
    /// The counter restarts at 5 and is lowered before it is tested, so a range check runs on every
    /// fifth position update.
    /// </summary>
    public const int PLAYER_POSITION_UPDATE_FRAMES_SKIP = 5;
    public const float MaxVibrationDelay = 0.5f;

    private static readonly VibrationData HitVibration = new(HapticType.MediumImpact);

    private readonly Ctx _ctx;
    private readonly DelayedCallQueue _vibrations;
    /// <summary>
    /// Null once the player has come within range. It is also null while the constructor's
    /// Subscribe call is still running, which is why the handler tests the counter as well.
    /// </summary>
    private IDisposable? _positionSubscription;
    /// <summary>
    /// Starts at 0, so the first position is checked at once; -1 together with a null subscription
    /// means the search is over.
    /// </summary>
    private int _framesToUpdatePos;
    /// <summary>
    /// -1 means no stage has been shown, so the first computed stage, 0, counts as a change and
    /// gets created.
    /// </summary>
    private int _currentStageIndex = -1;

    public DestructibleObjectPM(Ctx ctx)
    {
        _ctx = ctx;
        _vibrations = new DelayedCallQueue(PlayVibrationNow);
        AddDisposable(_vibrations);
        _positionSubscription = ctx.Owner.PlayerPosition.Subscribe(this, static (position, pm) => pm.OnPlayerPositionChanged(position));
        // Reads the field at disposal time, because the handler may have disposed and cleared the
        // subscription long before.
        AddDisposable(Disposable.Create(this, static pm =>
        {
            pm._positionSubscription?.Dispose();
        }));
        // Subscribed before Progress is written below, so the -1 or 1 set there reaches the unlock
        // list.
        AddDisposable(ctx.Progress.Subscribe(this, static (value, pm) => pm.ProgressChanged(value)));

        var config = ctx.Owner.Config;
        if (!config.IsRespawnable && ctx.Owner.DestructibleObjectDestroyed.TryFind(config.ID, out var record))
        {
            if (!ctx.IsForceSpawn)
            {
                // Changes the stored record in place, so it carries the area of the present owner.
                record!.AreaID = ctx.Owner.AreaID;
                ctx.Progress.Value = -1f;
                // Waits a frame, which lets the code that builds this presenter finish its own
                // subscriptions before the trigger fires.
                AddDisposable(Observable.NextFrame().Subscribe(this, static (_, pm) => pm._ctx.DestroyObjectTrigger.Notify()));
                // Leaves without health, a stage or any damage and tutorial subscriptions, since
                // the object is about to go.
                return;
            }

            // A forced spawn brings the object back, so its record must go; otherwise ContainsAll
            // would still count it as destroyed for objects that depend on it.
            ctx.Owner.DestructibleObjectDestroyed.Remove(record!);
        }

        // Must come before the health is filled, because a matching remote record replaces
        // MaxHealth.
        UpdateFromRemote(config, ctx.Owner.Records.DestructibleContent.DestructibleObjectRemoteDatas);
        ctx.CurrentHealth.Value = config.MaxHealth;
        ctx.Progress.Value = 1f;
        TryToUpdateStage(isInitialize: true);

        AddDisposable(ctx.Owner.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (e, pm) => pm.OnTutorialStepChanged(e.Key, e.NewValue)));
        AddDisposable(ctx.Owner.TutorialMultiProperty.OnTutorialStepCompleted.SubscribeWithSkip(OnTutorialStepCompleted));
        // Hooked up last, when health and the first stage are in place for a hit to work on.
        AddDisposable(ctx.ApplyDamageTrigger.SubscribeWithSkip(ApplyDamage));
    }

    /// <summary>
    /// Stays -1 for an object that was already destroyed at construction, and keeps the last shown
    /// stage after a destruction.
    /// </summary>
    public int CurrentStageIndex => _currentStageIndex;

    /// <summary>The stage of a health value: whole stage widths of health lost, in single precision.</summary>
    public static int GetCurrentStage(float currentHp, float maxHp, int stagesCount)
    {
        if (maxHp <= 0f || stagesCount <= 0)
        {
            return 0;
        }

        var width = maxHp / stagesCount;
        var lost = maxHp - currentHp;
        // With 100 health and 4 stages the width is 25: health 60 has lost 40, and 40 / 25 = 1.6
        // gives stage 1. Exactly 75 left already gives stage 1.
        var stage = (int)MathF.Floor(lost / width);
        // Zero health would give 4 in that example and is held at 3; health above the maximum
        // would go negative and is held at 0.
        return Math.Clamp(stage, 0, stagesCount - 1);
    }

    /// <summary>The item with the most drops over the stage rewards, then the final ones; ties go to the first met.</summary>
    public static string? FindMostDroppedItem(ResourceReward[] forStage, ResourceReward[] forDestroy)
    {
        string? best = null;
        var bestCount = 0;
        Walk(forStage, forStage, forDestroy, ref best, ref bestCount);
        Walk(forDestroy, forStage, forDestroy, ref best, ref bestCount);
        return best;

        static void Walk(ResourceReward[] list, ResourceReward[] forStage, ResourceReward[] forDestroy, ref string? best, ref int bestCount)
        {
            foreach (var reward in list)
            {
                // Counts the item over both lists, so wood 2 and stone 3 per stage with wood 2 at
                // the end makes wood win by 4 to 3.
                var total = Total(forStage, reward.ResourceItem) + Total(forDestroy, reward.ResourceItem);
                // The strict comparison keeps the earlier item on a tie. The null test lets the
                // first item in even with a count of 0, so the result is null just when both lists
                // are empty.
                if (best is null || total > bestCount)
                {
                    best = reward.ResourceItem;
                    bestCount = total;
                }
            }
        }

        static int Total(ResourceReward[] rewards, string item)
        {
            var sum = 0;
            foreach (var reward in rewards)
            {
                if (reward.ResourceItem == item)
                {
                    sum += reward.Count;
                }
            }

            return sum;
        }
    }

    /// <summary>The remote record with the longest identifier inside the object's identifier (case ignored); the first of equals.</summary>
    public static DestructibleObjectRemoteData? FindRemote(string objectId, IReadOnlyList<DestructibleObjectRemoteData> remote)
    {
        DestructibleObjectRemoteData? best = null;
        foreach (var record in remote)
        {
            // An empty identifier is contained in every string and would match every object, so it
            // is skipped. For "Yard_Crate_Big_01", "crate_big" beats "crate".
            if (record.ID.Length > 0
                && objectId.Contains(record.ID, StringComparison.OrdinalIgnoreCase)
                && (best is null || record.ID.Length > best.ID.Length))
            {
                best = record;
            }
        }

        return best;
    }

    /// <summary>The damage of one hit of <paramref name="tool"/> at <paramref name="level"/>; beyond the table, the last entry.</summary>
    public static int GetToolDamage(ToolsContent tools, ToolType tool, int level)
    {
        if (level <= 0 || !ContentTable.TryFind(tools.LevelDatasByTool, tool, out var levels) || levels is not { Count: > 0 })
        {
            return 0;
        }

        // Levels count from 1 while the list counts from 0: level 1 reads index 0, and level 5
        // with three entries reads index 2.
        return levels[Math.Min(level, levels.Count) - 1].Damage;
    }

    /// <summary>
    /// Without a match the config keeps its own values. The stage list is not replaced, so a remote
    /// MaxHealth changes the width of a stage but not the number of stages.
    /// </summary>
    private static void UpdateFromRemote(DestructibleObjectConfig config, IReadOnlyList<DestructibleObjectRemoteData> remote)
    {
        if (FindRemote(config.ID, remote) is not { } record)
        {
            return;
        }

        // The shared level record changes, so later builds in the same run see the same values.
        config.MaxHealth = record.MaxHealth;
        config.RewardForStage = record.RewardForStage;
        config.RewardForDestroy = record.RewardForDestroy;
        config.ToolsConditionInfo = record.ToolsConditionInfo;
    }

    private void ApplyDamage(ToolType tool, float damageMultiplier, bool isMainTarget)
    {
        var config = _ctx.Owner.Config;
        // The health test matters during the destroy delay: without it a late hit would enter the
        // destroyed branch again, adding a second record and paying the final rewards twice.
        if (!_ctx.Owner.DestructibleObjectDestroyed.ContainsAll(config.ObjectsDestroyedConditionInfo) || _ctx.CurrentHealth.Value <= 0f)
        {
            return;
        }

        // A tool that is not owned counts as level 0, for which GetToolDamage gives 0 even if the
        // condition's MinLevel is 0.
        var level = _ctx.Owner.ToolsLevels.TryGetValue(tool, out var owned) ? owned : 0;
        var condition = config.ToolsConditionInfo;
        var baseDamage = tool == condition.ToolType && level >= condition.MinLevel
            ? GetToolDamage(_ctx.Owner.Records.ToolsContent, tool, level)
            : 0;
        // The warning needs the right tool at too low a level on the main target; a wrong tool or
        // a side target gets no such feedback.
        if (isMainTarget && tool == condition.ToolType && level < condition.MinLevel)
        {
            _ctx.NotEnoughToolLevelHit.Notify();
            _ctx.Owner.Feedback.Play(SoundType.HitIncorrect);
        }

        var damage = baseDamage * damageMultiplier;
        if (damage > 0f)
        {
            _ctx.DamageReceived.Notify(damage, damageMultiplier > 1f);
            PlaySoundBasedOnResources();
            PlayVibration();
        }

        // Capped at the health left, so a hit of 20 on 8 health ends at exactly 0. With no damage
        // the health stands, and the stage check below finds nothing to change.
        _ctx.CurrentHealth.Value -= MathF.Min(_ctx.CurrentHealth.Value, damage);
        TryToUpdateStage(isInitialize: false);
    }

    private void TryToUpdateStage(bool isInitialize)
    {
        var config = _ctx.Owner.Config;
        var health = _ctx.CurrentHealth.Value;
        if (health <= 0f)
        {
            _ctx.DisposeStage.Notify(_currentStageIndex);
            // Must precede UpdateTutorial, whose ContainsAll check has to count this object among
            // the destroyed ones.
            _ctx.Owner.DestructibleObjectDestroyed.Add(new DestructibleObjectDestroyData(config.ID, _ctx.Owner.AreaID));
            SpawnRewards(config.RewardForDestroy);
            // Makes ProgressChanged take the object off the unlock list now, without waiting for
            // the destroy delay.
            _ctx.Progress.Value = 0f;
            UpdateTutorial();
            AddDisposable(ReactiveExtensions.DelayedCall(_ctx.DestroyObjectTrigger.Notify, DESTROY_DELAY));
            return;
        }

        _ctx.Progress.Value = health / config.MaxHealth;
        var stage = GetCurrentStage(health, config.MaxHealth, config.DestructibleObjectStage.Length);
        if (stage == _currentStageIndex)
        {
            return;
        }

        var shown = _currentStageIndex;
        // Set before the notification, so a listener that reads CurrentStageIndex sees the new
        // stage. The new stage is created before the old one is disposed.
        _currentStageIndex = stage;
        _ctx.CreateStage.Notify(stage);
        if (!isInitialize)
        {
            _ctx.DisposeStage.Notify(shown);
            // Paid once per change, however many stages the hit crossed: going from stage 0 to 2
            // creates stage 2 alone and gives one set of rewards.
            SpawnRewards(config.RewardForStage);
        }
    }

    private void SpawnRewards(ResourceReward[] rewards)
    {
        foreach (var reward in rewards)
        {
            for (var i = 0; i < reward.Count; i++)
            {
                // One notification per unit: a count of 3 sends three single items, and a count of
                // 0 sends none.
                _ctx.SpawnReward.Notify(reward.ResourceItem, 1);
            }
        }
    }

    private void PlaySoundBasedOnResources()
    {
        if (_ctx.Owner.Feedback.Sound is null)
        {
            return;
        }

        var content = _ctx.Owner.Records.DestructibleContent;
        var item = FindMostDroppedItem(_ctx.Owner.Config.RewardForStage, _ctx.Owner.Config.RewardForDestroy);
        foreach (var pair in content.HitSoundByResource)
        {
            if (item is not null && pair.Key is { } key && key.InventoryItemID == item)
            {
                PlayOneOf(pair.Value);
                // A matching entry ends the search even if its sound list is empty; the entries
                // with a null key below serve when no item matched.
                return;
            }
        }

        foreach (var pair in content.HitSoundByResource)
        {
            if (pair.Key is null)
            {
                PlayOneOf(pair.Value);
            }
        }
    }

    private void PlayOneOf(SoundType[] sounds)
    {
        // Next(0) returns 0, which would index past the end of an empty array.
        if (sounds.Length > 0)
        {
            _ctx.Owner.Feedback.Play(sounds[_ctx.Owner.Random.Next(sounds.Length)]);
        }
    }

    private void PlayVibration()
    {
        if (_ctx.Owner.Feedback.Vibration is null)
        {
            return;
        }

        // One queue for every hit's haptic, so a hit makes nothing new; the pending ones go with the object.
        var delay = (float)(_ctx.Owner.Random.NextDouble() * MaxVibrationDelay);
        _vibrations.Schedule(delay);
    }

    /// <summary>
    /// Looks the service up again when the delayed call runs, as it may be gone since the hit.
    /// </summary>
    private void PlayVibrationNow() => _ctx.Owner.Feedback.Vibration?.PlayVibration(HitVibration);

    private void OnPlayerPositionChanged(Vector3 position)
    {
        if (_ctx.Owner.PlayerTransform.CurrentValue is null || _positionSubscription is null && _framesToUpdatePos < 0)
        {
            return;
        }

        _framesToUpdatePos--;
        if (_framesToUpdatePos > 0)
        {
            return;
        }

        _framesToUpdatePos = PLAYER_POSITION_UPDATE_FRAMES_SKIP;
        var range = _ctx.Owner.Records.DestructibleContent.DistanceToPlayerVisibilityRange;
        // The range is compared with a squared distance, so a value of 100 reaches 10 units.
        if (Vector3.DistanceSquared(position, _ctx.Owner.Config.Position) <= range)
        {
            _ctx.VisibilityReactive.IsInPlayerVisibilityRange.Value = true;
            _positionSubscription?.Dispose();
            _positionSubscription = null;
            _framesToUpdatePos = -1;
        }
    }

    private void ProgressChanged(float value)
    {
        var unlock = _ctx.Owner.DestructibleObjectsIDToUnlock;
        var id = _ctx.Owner.Config.ID;
        if (value <= 0f)
        {
            unlock.Remove(id);
        }
        else if (!unlock.Contains(id))
        {
            unlock.Add(id);
        }
    }

    private void OnTutorialStepChanged(TutorialType type, TutorialStep step)
    {
        var tutorial = _ctx.TutorialContent;
        if (type == TutorialType.StartingPart0Segment1 && step == TutorialStep.ClearYard)
        {
            // None is passed because these steps are completed by destroying the objects, through
            // UpdateTutorial, and not by pointing at them.
            TryActivateTutorialStepForObject(type, tutorial.TutorialZeroWorkstationDestructibleObjectID, TutorialStep.None);
        }
        else if (type == TutorialType.StartingPart0Segment2 && step == TutorialStep.ClearEntryToPrison)
        {
            TryActivateTutorialStepForObject(type, tutorial.TutorialZeroEntryDestructibleObjectID, TutorialStep.None);
        }
        else if (type == TutorialType.StartingPart3 && step == TutorialStep.GetClothObject)
        {
            TryActivateTutorialStepForObject(type, tutorial.TutorialClothDestructibleObjectID, TutorialStep.None);
        }
    }

    private void OnTutorialStepCompleted(TutorialStep step)
    {
        if (step != TutorialStep.WaitForToolLevelShowedPopup)
        {
            return;
        }

        foreach (var entry in _ctx.TutorialContent.NewZoneTutorials)
        {
            TryActivateTutorialStepForObject(entry.Key, entry.Value.Objects, TutorialStep.ShowNewZoneObjects);
        }
    }

    private void TryActivateTutorialStepForObject(TutorialType currentTutor, string[] tutorObjects, TutorialStep finishStep)
    {
        var tutorial = _ctx.Owner.TutorialMultiProperty;
        var id = _ctx.Owner.Config.ID;
        var position = _ctx.Owner.Config.Position;
        var index = Array.IndexOf(tutorObjects, id);
        // A broken object, still there for its last seconds, is pointed at no more: nothing would revoke its arrow.
        if (!tutorial.CurrentTutorialSteps.ContainsKey(currentTutor) || index < 0 || _ctx.CurrentHealth.Value <= 0f)
        {
            return;
        }

        AddDisposable(ReactiveExtensions.DelayedCall(() => tutorial.PointArrowToTransformTrigger.Notify(id, position), 1.3f));
        AddDisposable(ReactiveExtensions.DelayedCall(_ctx.ShowDestructibleObject.Notify, 1f));
        // Each listed object gets its own arrow and highlight, but the first one alone moves the
        // camera and finishes the step, so both happen once per list.
        if (index != 0)
        {
            return;
        }

        _ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = position,
            TargetID = id,
            DelayBeforeStart = 0.5f,
            StayInFocusDurationSec = 1.5f,
        });
        if (finishStep != TutorialStep.None)
        {
            // The notification also comes back to OnTutorialStepCompleted here, which ignores
            // ShowNewZoneObjects, so it does not loop.
            AddDisposable(ReactiveExtensions.DelayedCall(() => tutorial.OnTutorialStepCompleted.Notify(finishStep), 1f));
        }
    }

    private void UpdateTutorial()
    {
        var tutorial = _ctx.TutorialContent;
        TryToUpdateObjectAfterTutorial(TutorialType.StartingPart0Segment1, TutorialStep.ClearYard, tutorial.TutorialZeroWorkstationDestructibleObjectID, TutorialAnalyticsStep.DirtyToolsAreaClear);
        TryToUpdateObjectAfterTutorial(TutorialType.StartingPart0Segment2, TutorialStep.ClearEntryToPrison, tutorial.TutorialZeroEntryDestructibleObjectID, TutorialAnalyticsStep.ClearsEntrance);
        TryToUpdateObjectAfterTutorial(TutorialType.StartingPart3, TutorialStep.GetClothObject, tutorial.TutorialClothDestructibleObjectID, TutorialAnalyticsStep.GetFabric);
        var id = _ctx.Owner.Config.ID;
        foreach (var entry in tutorial.NewZoneTutorials)
        {
            // New zone arrows are revoked whatever the current step is, and no step is completed
            // here.
            if (Array.IndexOf(entry.Value.Objects, id) >= 0)
            {
                _ctx.Owner.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(id);
            }
        }
    }

    private void TryToUpdateObjectAfterTutorial(TutorialType type, TutorialStep step, string[] objects, TutorialAnalyticsStep analytics)
    {
        var tutorial = _ctx.Owner.TutorialMultiProperty;
        var id = _ctx.Owner.Config.ID;
        if (!tutorial.CurrentTutorialSteps.TryGetValue(type, out var current) || current != step || Array.IndexOf(objects, id) < 0)
        {
            return;
        }

        // This object's arrow goes at once, even while others on the list still stand. With two
        // objects, the first destroyed stops at the check below and the second completes the step.
        tutorial.PointArrowToTransformRevokeTrigger.Notify(id);
        if (!_ctx.Owner.DestructibleObjectDestroyed.ContainsAll(objects))
        {
            return;
        }

        if (analytics != TutorialAnalyticsStep.None)
        {
            tutorial.OnAnalyticsStepCompleted.Notify(type, analytics);
        }

        tutorial.OnTutorialStepCompleted.Notify(step);
    }

    public struct Ctx
    {
        /// <summary>The owner's context, passed whole: the services and records it shares with this presenter.</summary>
        public required DestructibleObjectEntity.Ctx Owner;
        /// <summary>
        /// Carries the tool, the damage multiplier and whether this object is the main target of
        /// the hit.
        /// </summary>
        public required ReactiveEvent<ToolType, float, bool> ApplyDamageTrigger;
        /// <summary>
        /// Share of health left: 1 at full, 0 when destroyed during play, -1 when found already
        /// destroyed at construction.
        /// </summary>
        public required ReactiveProperty<float> Progress;
        public required ReactiveProperty<float> CurrentHealth;
        public required ReactiveEvent<int> CreateStage;
        public required ReactiveEvent<int> DisposeStage;
        public required ReactiveEvent<string, int> SpawnReward;
        public required ReactiveTrigger NotEnoughToolLevelHit;
        /// <summary>
        /// Carries the damage before it is capped at the health left, and true when the multiplier
        /// was above 1.
        /// </summary>
        public required ReactiveEvent<float, bool> DamageReceived;
        public required DestructibleObjectVisibilityReactive VisibilityReactive;
        public required ReactiveTrigger ShowDestructibleObject;
        public required ReactiveTrigger DestroyObjectTrigger;
        public required TutorialContent TutorialContent;
        /// <summary>
        /// Not required, so it defaults to false, and a recorded object that does not respawn is
        /// then removed.
        /// </summary>
        public bool IsForceSpawn;
    }
}
