/*
 * Measures two costs of the feature tutorials on a bare engine host, with no level booted:
 * building and disposing four tutorial roots whose parts are already done, and stepping one frame
 * while the send tutorial searches. Each benchmark has its own global setup, which calls Boot
 * first and then writes the save keys that decide what state the tutorials are created in. The
 * tutorial roots share the reactive fields, the prefs and the SDK through their contexts, so keys
 * and prisoners must be in place before a root is created. One cleanup serves both benchmarks.
 */
using Cellblock.Game.App.Game;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Send.Tutorial;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order.Tutorial;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Guarder;
using Cellblock.Game.Tutorials.NewZone;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>
/// What the order, guard-upgrade, new-zone and prisoner-send tutorials add to a level: their build for a returning
/// player (every key 1, each part done inside its creation), and one frame while the send tutorial searches for a
/// prisoner among sixty that do not qualify.
/// </summary>
[MemoryDiagnoser]
public class FeatureTutorialsBenchmarks
{
    private EngineHost _host = null!;
    private CustomPrefs _prefs = null!;
    private LocalPublisherSdk _sdk = null!;
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Gameplay);
    private readonly ReactiveEvent<string> _blockersOn = new();
    private readonly ReactiveEvent<string> _blockersOff = new();
    /// <summary>
    /// Passed to the send tutorial as the unlocked features, with PrisonerSend present before the
    /// tutorial is created.
    /// </summary>
    private readonly ReactiveCollection<FeatureType> _features = new() { FeatureType.PrisonerSend };
    /// <summary>
    /// Filled only by SetupSearch; BuildDone creates its send tutorial over an empty collection.
    /// </summary>
    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();
    private readonly ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> _blockers = new();
    private readonly ReactiveDictionary<string, int> _stages = new();
    private readonly UIReactivePropertiesHandler.Properties _screens = new();
    private readonly ContentProvider _content = new();
    private readonly TutorialContent _tutorialContent = new()
    {
        TutorGuarderRoomID = "guard_room",
        NewZoneTutorials = new[]
        {
            new CustomKeyValuePair<TutorialType, ZoneTutorialInfo>(TutorialType.ZoneOutdoorOpen2, new ZoneTutorialInfo { Tool = ToolType.Axe, Level = 2 }),
            new CustomKeyValuePair<TutorialType, ZoneTutorialInfo>(TutorialType.ZoneOutdoorOpen3, new ZoneTutorialInfo { Tool = ToolType.Axe, Level = 3 }),
        },
    };

    private Transform _canvas = null!;
    /// <summary>
    /// Set only by SetupSearch, so it stays null in a BuildDone run and Cleanup has to allow for
    /// that.
    /// </summary>
    private PrisonerSendTutorialEntity? _searching;

    [GlobalSetup(Target = nameof(BuildDone))]
    public void SetupBuild()
    {
        Boot("done");
        // The two zone keys are literals that start with the names of the TutorialType values in
        // _tutorialContent. A zone tutorial added there needs its key here too, or BuildDone would
        // no longer measure only finished parts.
        foreach (var key in new[]
                 {
                     PrisonOrderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, UpgradeGuarderTutorialEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE,
                     "ZoneOutdoorOpen2Complected", "ZoneOutdoorOpen3Complected",
                     PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, PrisonerSendTutorialSecondPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE,
                 })
        {
            _prefs.SetInt(key, 1);
        }
    }

    [GlobalSetup(Target = nameof(SearchingFrame))]
    public void SetupSearch()
    {
        Boot("search");
        // Only the first part's key is written. The second part must stay unfinished, because its
        // search is what the benchmark steps through.
        _prefs.SetInt(PrisonerSendTutorialFirstPartEntity.TUTORIAL_COMPLETED_SAVE_KEY_VALUE, 1);
        for (var i = 0; i < 60; i++)
        {
            var id = "P" + i;
            // Even indexes rest and odd ones do not, so thirty of each: P0 rests, P1 does not. All
            // have 5 as their resting time left, and nothing in this class lowers it.
            _prisoners.Add(new ActivePrisonerData(id) { IsResting = new ReactiveProperty<bool>(i % 2 == 0), RestingTimeLeft = new ReactiveProperty<float>(5f) });
            _blockers[id] = new PrisonerStateBlockersMultiProperty();
        }

        // Created last, so that it starts with the first part's key, the sixty prisoners and their
        // blockers already there.
        _searching = CreateSend();
        // Past the first search and a few of the timer's: the steady state.
        _host.RunFor(3.5f);
        // The pattern fails both for a missing second part and for one whose search timer is
        // stopped, so a run that would time idle frames ends here instead.
        if (_searching.SecondPart is not { IsSearchTimerRunning: true })
        {
            throw new InvalidOperationException("The send tutorial is not searching.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The tutorial goes before the shared properties, SDK and host it was created with, and
        // the host goes last because the SDK was built on it.
        _searching?.Dispose();
        _tutorials.Dispose();
        _sdk.Dispose();
        _host.Dispose();
    }

    /// <summary>The four tutorial roots of a returning player, built and gone again.</summary>
    [Benchmark]
    public void BuildDone()
    {
        var order = BaseEntity.CreateEntity<PrisonOrderTutorialEntity, PrisonOrderTutorialEntity.Ctx>(new()
        {
            Part = Links,
            OnInputBlockerInvoked = _blockersOn,
            OnInputBlockerDisposed = _blockersOff,
            PrisonOrderUIContent = new PrisonOrderUIContent(),
            ScreenProperties = _screens,
            UICanvas = _canvas,
        });
        var zones = BaseEntity.CreateEntity<NewZoneTutorialEntity, NewZoneTutorialEntity.Ctx>(new()
        {
            TutorialMultiProperty = _tutorials,
            TutorialContent = _tutorialContent,
            GamePlayState = _state,
            Prefs = _prefs,
            Sdk = _sdk,
        });
        var guard = BaseEntity.CreateEntity<UpgradeGuarderTutorialEntity, UpgradeGuarderTutorialEntity.Ctx>(new()
        {
            Part = Links,
            UpgradablesStages = _stages,
            TutorialContent = _tutorialContent,
        });
        var send = CreateSend();
        // Disposal is part of the measured time. Roots left alive would also pile up on the shared
        // _tutorials and _state from one invocation to the next.
        order.Dispose();
        zones.Dispose();
        guard.Dispose();
        send.Dispose();
        // The list belongs to the shared _tutorials and outlives the four roots, so it is emptied
        // to give each invocation the same start.
        _tutorials.CompletedTutorial.Clear();
    }

    /// <summary>A frame with the search's timer running and no prisoner qualifying.</summary>
    [Benchmark]
    public void SearchingFrame() => _host.Step();

    /// <summary>
    /// Builds a new object on each read from the current _prefs and _sdk, so it is usable only
    /// after Boot.
    /// </summary>
    private TutorialPartLinks Links => new() { TutorialMultiProperty = _tutorials, GamePlayState = _state, Prefs = _prefs, Sdk = _sdk };

    /// <summary>
    /// The host comes first because the prefs use its store and the SDK takes the host itself. The
    /// new GUID in the folder name gives every boot an empty store, so the only keys present are
    /// those the setup writes.
    /// </summary>
    private void Boot(string name)
    {
        _host = new EngineHost(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "cellblock-bench-tutorials-" + name + "-" + Guid.NewGuid().ToString("N")) });
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        _prefs = new CustomPrefs(_host.Store);
        _sdk = new LocalPublisherSdk(_host);
        _canvas = Cellblock.Engine.UI.Canvas.CreateRoot("UI").Transform;
    }

    /// <summary>
    /// Time and frames come from the host's own providers, so the search timer advances with RunFor
    /// and Step rather than with the wall clock.
    /// </summary>
    private PrisonerSendTutorialEntity CreateSend() => BaseEntity.CreateEntity<PrisonerSendTutorialEntity, PrisonerSendTutorialEntity.Ctx>(new()
    {
        UnlockedFeatureTypes = _features,
        GamePlayState = _state,
        ActivePrisoners = _prisoners,
        PrisonersStateBlockers = _blockers,
        TutorialMultiProperty = _tutorials,
        UICanvas = _canvas,
        Records = FeatureRecords.Prisoners(_content),
        ScreenProperties = _screens,
        Prefs = _prefs,
        Sdk = _sdk,
        Time = _host.Reactive.TimeProvider,
        Frames = _host.Reactive.UpdateFrameProvider,
    });
}
