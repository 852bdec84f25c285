/*
 * Feeds the SpawnPrisoner event, first from saved records and then from random draws; building the
 * prisoner is left to the event's subscribers. Initialize wires the tutorial handlers, checks the
 * content and waits for the Gameplay state, which triggers LoadPrisoners and then
 * StartSpawnPrisoners. From there CheckSpawn runs on a timer and calls SpawnPrisoner, which picks
 * a type, a name and a look. Until the second tutorial part is completed, two more handlers steer
 * the camera and the input blocker while a prisoner walks to registration.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners.Saves;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.Creator;

/// <summary>
/// Restores the saved prisoners when the level enters gameplay, then spawns one new prisoner whenever a registration
/// queue offers a place, checking at once and every second. Content that cannot make a prisoner is reported once and
/// spawns nothing.
/// </summary>
public sealed class MainState : BaseState
{
    public const string INPUT_BLOCKER_ID = "Prisoners_Creator";
    public const string SECOND_PART_COMPLETED_KEY = PrisonersSavePm.SECOND_PART_COMPLETED_KEY;
    public const string WEIGHT_ERROR = "Something goes wrong with prisoner type weight calculation";
    public const string LOG_TAG = "prisoners";
    public const double SPAWN_PERIOD = 1.0;
    public const double SECOND_FOLLOW_DELAY = 0.5;

    private readonly Ctx _ctx;
    /// <summary>
    /// The message text is the key, so the same fault at another prison level counts as a new one.
    /// </summary>
    private readonly HashSet<string> _reportedContentErrors = new();
    private bool _isFirstTutorialPrisonerMoved;
    private bool _isSecondTutorialPrisonerMoved;
    /// <summary>
    /// The two tutorial subscriptions are kept in fields because the handlers end them early, once
    /// the second tutorial prisoner has been dealt with.
    /// </summary>
    private IDisposable? _prisonerStartMoveToOccupiable;
    private IDisposable? _prisonerReadyForRegistration;
    private IDisposable? _spawnTimer;

    public MainState(Ctx ctx)
    {
        _ctx = ctx;
    }

    public override void Initialize()
    {
        // The fields are read when the state is disposed, so the spawn timer is covered although
        // it is created later and may be replaced.
        AddDisposable(Disposable.Create(() =>
        {
            _prisonerStartMoveToOccupiable?.Dispose();
            _prisonerReadyForRegistration?.Dispose();
            _spawnTimer?.Dispose();
        }));
        // A missing key reads as 0 and so counts as not completed.
        if (_ctx.Prefs.GetInt(SECOND_PART_COMPLETED_KEY, 0) != 1)
        {
            _prisonerStartMoveToOccupiable = _ctx.Level.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(OnPrisonerStartMove);
            _prisonerReadyForRegistration = _ctx.Level.OnPrisonerReadyForRegistration.SubscribeWithSkip(OnPrisonerReady);
        }

        CheckContent();
        // A reactive property hands its current value to a new subscriber, so if the level is
        // already in gameplay, loading and the first spawn happen inside this call. The content
        // check comes before it for that reason.
        AddDisposable(_ctx.Level.GamePlayState.Subscribe(this, static (state, main) =>
        {
            if (state == LevelEntityBase.StateType.Gameplay)
            {
                // Saved prisoners are announced before the first look at the queue, so new ones
                // are not spawned ahead of them.
                main.LoadPrisoners();
                main.StartSpawnPrisoners();
            }
        }));
    }

    /// <summary>Restores every saved record, last to first; a record may leave the save during its own restore.</summary>
    public void LoadPrisoners()
    {
        // A copy of the keys is walked because SpawnPrisonerFromSave can remove entries, which
        // would disturb a walk over the live dictionary.
        var keys = new List<string>(_ctx.PrisonersSaveData.Keys);
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            if (_ctx.PrisonersSaveData.TryGetValue(keys[i], out var record))
            {
                SpawnPrisonerFromSave(keys[i], record);
            }
        }
    }

    /// <summary>Reports at once what the content lacks to make prisoners at the current prison level (each fault once).</summary>
    private void CheckContent()
    {
        var level = _ctx.Level.CurrentPrisonLevel.CurrentValue;
        var types = _ctx.Level.PrisonerTypesContent.GetPrisonerDataByPrisonID(_ctx.Level.PrisonID, level)?.PrisonerTypeData;
        // A tutorial type alone is not enough, since the weighted draw passes over it.
        if (types is null || !types.Exists(t => t is not null && t.Type != PrisonerType.Tutorial))
        {
            ReportOnce($"The content has no prisoner types for {_ctx.Level.PrisonID} at prison level {level}");
            return;
        }

        var skins = _ctx.Level.PrisonersSkinsContent;
        foreach (var type in types)
        {
            // A null entry gives a null type here, which matches no case and is passed over.
            switch (type?.Type)
            {
                case PrisonerType.EspeciallyDangerous when skins.EspeciallyDangerousPrisonerData.Count == 0:
                    ReportOnce("The content has no especially dangerous prisoners");
                    break;
                case PrisonerType.Dangerous when skins.DangerousPrisonersSkins.Count == 0:
                    ReportOnce("The content has no dangerous prisoner skins");
                    break;
                case PrisonerType.Default or PrisonerType.Tutorial when skins.DefaultPrisonersSkins.Count == 0:
                    ReportOnce("The content has no default prisoner skins");
                    break;
            }
        }

        if (skins.PrisonersNames.Count == 0)
        {
            ReportOnce("The content has no prisoner names");
        }

        if (skins.PrisonersSurnames.Count == 0)
        {
            ReportOnce("The content has no prisoner surnames");
        }
    }

    private void StartSpawnPrisoners()
    {
        // Entering gameplay again replaces the running timer instead of adding a second one, which
        // would double the spawn rate.
        _spawnTimer?.Dispose();
        // The interval first fires after a full period, so this direct call provides the immediate
        // check.
        CheckSpawn();
        _spawnTimer = Observable.Interval(TimeSpan.FromSeconds(SPAWN_PERIOD), _ctx.Level.Time).Subscribe(this, static (_, main) => main.CheckSpawn());
    }

    private void CheckSpawn()
    {
        if (Disposed)
        {
            return;
        }

        var entries = _ctx.Level.AvailableQueuePlaceInfo;
        for (var i = 0; i < entries.Count; i++)
        {
            // One check spawns at most one prisoner, so three free places need three checks, about
            // two seconds in all. Returning at once also ends the walk before a spawn can alter
            // the list under it.
            if (entries[i].QueueType == QueueType.Registration)
            {
                SpawnPrisoner();
                return;
            }
        }
    }

    private void SpawnPrisoner()
    {
        // GetPrisonerByPrisonLevel has already reported the reason when it returns null.
        if (GetPrisonerByPrisonLevel(_ctx.Level.PrisonID, _ctx.Level.CurrentPrisonLevel.CurrentValue) is not { } type)
        {
            return;
        }

        var skins = _ctx.Level.PrisonersSkinsContent;
        var random = _ctx.Level.Random;
        string name;
        string surname;
        PrisonerSkinData? skin;
        if (type.Type == PrisonerType.EspeciallyDangerous)
        {
            // An especially dangerous prisoner brings its own fixed name and is itself the skin,
            // as its class derives from PrisonerSkinData.
            var boss = Draw(skins.EspeciallyDangerousPrisonerData, "especially dangerous prisoners");
            if (boss is null)
            {
                return;
            }

            (name, surname, skin) = (boss.Name, boss.Surname, boss);
        }
        else
        {
            var first = Draw(skins.PrisonersNames, "prisoner names");
            var last = Draw(skins.PrisonersSurnames, "prisoner surnames");
            skin = type.Type switch
            {
                PrisonerType.Default or PrisonerType.Tutorial => Draw(skins.DefaultPrisonersSkins, "default prisoner skins"),
                PrisonerType.Dangerous => Draw(skins.DangerousPrisonersSkins, "dangerous prisoner skins"),
                _ => null,
            };
            // The or pattern belongs to the is test as a whole, so a missing skin stops the spawn
            // for the three listed types. Another type would go on without a skin, with an empty
            // SkinID and null asset references.
            if (first is null || last is null || (skin is null && type.Type is PrisonerType.Default or PrisonerType.Tutorial or PrisonerType.Dangerous))
            {
                return;
            }

            (name, surname) = (first, last);
        }

        // No identifier, satisfaction or position is set for a new prisoner; IsPrisonerLoaded
        // tells subscribers that this is not a restored one.
        _ctx.SpawnPrisoner.Notify(new PrisonerBaseData
        {
            SkinID = skin?.PrefabID ?? string.Empty,
            Name = name,
            SurnameName = surname,
            PrefabRef = skin?.PrefabRef,
            PhotoAsset = skin?.PhotoRef,
            SatisfactionDecrease = type.SatisfactionDecreaseValue,
            OrderInfluence = type.OrderInfluence,
            TotalRestingTime = GetPrisonerRestingTime(type, random),
            RewardForResting = ToPrice(type.RewardForResting),
            PrisonerType = type.Type,
            IsPrisonerLoaded = false,
            PrisonLevelWhenArrived = _ctx.Level.CurrentPrisonLevel.CurrentValue,
        });

        T? Draw<T>(List<T> list, string what)
            where T : class
        {
            if (list.Count == 0)
            {
                ReportOnce("The content has no " + what);
                return null;
            }

            // The upper bound of Next is exclusive, so a list of 3 gives the indexes 0 to 2.
            return list[random.Next(0, list.Count)];
        }
    }

    /// <summary>A tutorial prisoner while the first ones arrive, otherwise one drawn by weight; none when the content cannot say.</summary>
    public PrisonerTypeData? GetPrisonerByPrisonLevel(string prisonID, int level)
    {
        var types = _ctx.Level.PrisonerTypesContent.GetPrisonerDataByPrisonID(prisonID, level)?.PrisonerTypeData;
        if (types is null || types.Count == 0)
        {
            ReportOnce($"The content has no prisoner types for {prisonID} at prison level {level}");
            return null;
        }

        // Released plus active prisoners stand for the arrivals so far. With a count of 3, totals
        // of 0 and 1 give a tutorial prisoner, and a total of 2 goes on to the weighted draw.
        if (_ctx.CurrentPrisonersReleased.CurrentValue + _ctx.Level.ActivePrisoners.Count < _ctx.Level.PrisonerTypesContent.FirstTutorialPrisonersCount - 1)
        {
            var tutorial = types.Find(t => t is not null && t.Type == PrisonerType.Tutorial);
            if (tutorial is null)
            {
                ReportOnce($"The content has no tutorial prisoner type for {prisonID} at prison level {level}");
            }

            return tutorial;
        }

        // The sum and the walk below must pass over the same entries, or the drawn value would not
        // match the weights it is compared with.
        var sum = 0f;
        foreach (var type in types)
        {
            if (type is not null && type.Type != PrisonerType.Tutorial)
            {
                sum += type.WeightToAppear;
            }
        }

        // Both ends included.
        var r = sum * _ctx.Level.Random.Next(0, DrawSteps + 1) / DrawSteps;
        // Takes weights off the drawn value until it is used up. With weights 1 and 3 the sum is
        // 4: a draw of 0.5 falls to -0.5 at the first type, while 2.5 leaves 1.5 there and ends at
        // the second.
        foreach (var type in types)
        {
            if (type is null || type.Type == PrisonerType.Tutorial)
            {
                continue;
            }

            r -= type.WeightToAppear;
            if (r <= 0f)
            {
                return type;
            }
        }

        // Reached, for instance, when the level has only tutorial types, as the loop then passes
        // over every entry.
        ReportOnce(WEIGHT_ERROR);
        return null;
    }

    /// <summary>
    /// At 2 to the power 24, a float still represents each whole number in the range exactly, so
    /// the drawn integers stay distinct on conversion.
    /// </summary>
    private const int DrawSteps = 1 << 24;

    /// <summary>The minimum plus a whole number of steps, up to the maximum, drawn uniformly.</summary>
    public static float GetPrisonerRestingTime(PrisonerTypeData data, Random random)
    {
        // Integer division drops a partial step: with minimum 60, maximum 100 and step 15, 40 / 15
        // gives 2, so the result is 60, 75 or 90. A step of 0 gives the minimum and avoids
        // dividing by zero.
        var steps = data.StepForTimeInPrison == 0 ? 0 : (data.MaxTimeInPrison - data.MinTimeInPrison) / data.StepForTimeInPrison;
        // The lower limit of 0 matters when the maximum lies below the minimum: a negative step
        // count could make Next throw, whereas now the minimum is returned.
        var c = random.Next(0, Math.Max(0, steps) + 1);
        return data.MinTimeInPrison + c * data.StepForTimeInPrison;
    }

    /// <summary>
    /// A container without an item becomes a price with an empty currency identifier and keeps its
    /// amount.
    /// </summary>
    private static Price ToPrice(PriceContainer container) => new(container.Item?.InventoryItemID ?? string.Empty, container.Value);

    private void SpawnPrisonerFromSave(string id, PrisonerSaveData record)
    {
        PrisonerSkinData? skin;
        // GetDataByID throws for a prisoner type it does not know. That is treated like a missing
        // skin, so one such record does not stop the others from being restored.
        try
        {
            skin = _ctx.Level.PrisonersSkinsContent.GetDataByID(record.SkinID, record.PrisonerType);
        }
        catch (InvalidOperationException)
        {
            skin = null;
        }

        // The level at which the prisoner arrived is used, not the current one, so its decay,
        // order influence and reward do not change with the prison's level.
        var type = _ctx.Level.PrisonerTypesContent.GetPrisonerDataByPrisonID(_ctx.Level.PrisonID, record.PrisonLevelWhenArrived)?.PrisonerTypeData
            .Find(t => t is not null && t.Type == record.PrisonerType);
        if (skin is null || type is null)
        {
            // The content no longer has what this record needs: it is skipped, not restored half-made.
            CustomLogger.LogError($"Prisoner {id} cannot be restored: its skin '{record.SkinID}' or type {record.PrisonerType} is gone", LOG_TAG);
            // Without removal the same record would fail again at each load.
            _ctx.PrisonersSaveData.Remove(id);
            return;
        }

        // Progress comes from the record, while decay, order influence, reward and asset
        // references are read from the content, so changed content also applies to prisoners saved
        // earlier.
        _ctx.SpawnPrisoner.Notify(new PrisonerBaseData
        {
            PrisonerId = id,
            SkinID = record.SkinID,
            Name = record.Name,
            SurnameName = record.Surname,
            PrefabRef = skin.PrefabRef,
            PhotoAsset = skin.PhotoRef,
            SatisfactionDecrease = type.SatisfactionDecreaseValue,
            OrderInfluence = type.OrderInfluence,
            RewardForResting = ToPrice(type.RewardForResting),
            PrisonerType = record.PrisonerType,
            TotalRestingTime = record.TotalRestingTime,
            RestingTimeLeft = record.RestingTimeLeft,
            Satisfaction = record.Satisfaction,
            XPosition = record.XPosition,
            ZPosition = record.ZPosition,
            CellID = record.CellID,
            RequirementType = record.RequirementType,
            HasRequirement = record.HasRequirement,
            LastSavedStateTarget = record.LastSavedStateTarget,
            LastSavedState = record.LastSavedState,
            TimeLeftInSpecialRoom = record.TimeLeftInSpecialRoom,
            PrisonLevelWhenArrived = record.PrisonLevelWhenArrived,
            IsPrisonerLoaded = true,
        });
    }

    private void ReportOnce(string message)
    {
        // Add returns false for a text already in the set, which keeps the spawn check from
        // logging the same fault every second.
        if (_reportedContentErrors.Add(message))
        {
            CustomLogger.LogError(message, LOG_TAG);
        }
    }

    /// <summary>
    /// A tutorial part with no entry counts as not being at the step.
    /// </summary>
    private bool IsAt(TutorialType part, TutorialStep step) =>
        _ctx.Level.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(part, out var current) && current == step;

    private void OnPrisonerStartMove(PrisonerStartMoveToOccupiable info)
    {
        // Only the first prisoner to set off during this step is followed. The input blocker
        // raised here is lifted by Complete when a prisoner is ready for registration.
        if (IsAt(TutorialType.StartingPart0Segment3, TutorialStep.PrisonerGoingToRegistration) && !_isFirstTutorialPrisonerMoved)
        {
            _isFirstTutorialPrisonerMoved = true;
            _ctx.Level.OnInputBlockerInvoked.Notify(INPUT_BLOCKER_ID);
            _ctx.Level.CameraFollowNpcWithID.Notify(info.PrisonerID);
        }

        if (IsAt(TutorialType.StartingPart2, TutorialStep.PrisonerGoingToRegistrationSecond) && !_isSecondTutorialPrisonerMoved)
        {
            _isSecondTutorialPrisonerMoved = true;
            _ctx.Level.OnInputBlockerInvoked.Notify(INPUT_BLOCKER_ID);
            // The identifier is passed along as subscriber state together with this object, so the
            // static callback needs no closure.
            var id = info.PrisonerID;
            AddDisposable(Observable.Timer(TimeSpan.FromSeconds(SECOND_FOLLOW_DELAY), _ctx.Level.Time).Subscribe((main: this, id), static (_, s) =>
                s.main._ctx.Level.CameraFollowNpcWithID.Notify(s.id)));
            // The second walk is the last one this handler serves, so it ends its own
            // subscription.
            _prisonerStartMoveToOccupiable?.Dispose();
        }
    }

    private void OnPrisonerReady(PrisonerReadyForRegistration info)
    {
        if (IsAt(TutorialType.StartingPart0Segment3, TutorialStep.PrisonerGoingToRegistration))
        {
            Complete(info.PrisonerID, TutorialStep.PrisonerGoingToRegistration);
        }

        if (IsAt(TutorialType.StartingPart2, TutorialStep.PrisonerGoingToRegistrationSecond))
        {
            Complete(info.PrisonerID, TutorialStep.PrisonerGoingToRegistrationSecond);
            // Nothing is left to wait for after the second step, so this subscription ends too.
            _prisonerReadyForRegistration?.Dispose();
        }
    }

    /// <summary>
    /// Undoes what OnPrisonerStartMove set up, using the same blocker identifier. The step is
    /// completed last, so its listeners run after the camera and input releases were sent.
    /// </summary>
    private void Complete(string prisonerID, TutorialStep step)
    {
        _ctx.Level.CameraFollowNpcWithIDRevoked.Notify(prisonerID);
        _ctx.Level.OnInputBlockerDisposed.Notify(INPUT_BLOCKER_ID);
        _ctx.Level.TutorialMultiProperty.OnTutorialStepCompleted.Notify(step);
    }

    public struct Ctx
    {
        public required PrisonerLevelLinks Level;
        public required ReadOnlyReactiveProperty<int> CurrentPrisonersReleased;
        /// <summary>
        /// The live save table: this class reads it and removes records it cannot restore, but adds
        /// none.
        /// </summary>
        public required ReactiveDictionary<string, PrisonerSaveData> PrisonersSaveData;
        public required ReactiveEvent<PrisonerBaseData> SpawnPrisoner;
        public required IPrefsSaver Prefs;
    }
}
