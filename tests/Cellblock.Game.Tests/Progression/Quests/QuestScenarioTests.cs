using System.Numerics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Hud;
using Cellblock.Game.Progression.Quests.Saves;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Progression.Quests;

/// <summary>
/// The real first level from a fresh start, the starting tutorial's steps set directly (its parts are not built yet):
/// the entry quest, its path and panel, the follow button, the next quest and a restart.
/// </summary>
public sealed class QuestScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();
    private GameRun _run;

    public QuestScenarioTests()
    {
        _run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true });
        SynchronizationContext.SetSynchronizationContext(_run.Host.SyncContext);
    }

    private T Level<T>() where T : notnull => _run.Level.Scope!.Resolve<T>();

    [Fact]
    public void TheEntryQuestLeadsToTheRubbleAndTheNextQuestFollowsItAcrossARestart()
    {
        var tutorials = Level<TutorialMultiProperty>();
        var overlays = new List<UiTutorialOverlayInfo>();
        tutorials.CreateUiTutorialOverlayTrigger.SubscribeWithSkip(overlays.Add);
        var camera = Level<CameraCallsMultiProperty>();
        var focuses = new List<CameraFocusCallInfo>();
        camera.CameraFocusTrigger.SubscribeWithSkip(focuses.Add);

        // The yard of the first segment, in the same area, is cleared before this step: the quest counts past it.
        var destroyed = _run.Resolve<ZonesProperties>().DestructibleObjectDestroyed;
        foreach (var yard in new[] { "zone_1_yard_1", "zone_1_yard_2", "zone_1_yard_3" })
        {
            destroyed.Add(new DestructibleObjectDestroyData(yard, "zone_1"));
        }

        tutorials.CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.ClearEntryToPrison;
        _run.Host.RunFor(1f);

        var service = Level<QuestService>();
        var entry = service.CurrentQuest.CurrentValue!;
        Assert.Equal("clear_entry", entry.Config.ID);
        Assert.Equal(0, service.QueuedCount);
        var presenter = Level<QuestHudUIPresenter>();
        Assert.NotNull(presenter.Panel);
        Assert.Equal("0/2", presenter.Panel!.ProgressText!.Value);

        // Markers lead from the avatar to the rubble, and follow it as it walks.
        var navigation = Level<RealtimeNavigationService>();
        var view = navigation.CurrentController!.Session!.View!;
        Assert.True(view.ActiveMarkers > 3);
        var nearest = view.Markers[view.ActiveMarkers - 1].Transform.Position;
        Assert.True(Vector3.Distance(Flat(nearest), Flat(_run.AvatarPosition)) < 2.5f, $"{nearest} vs {_run.AvatarPosition}");
        var farthest = view.Markers[0].Transform.Position;
        Assert.True(Vector3.Distance(Flat(farthest), Flat(entry.TargetPosition)) < 3f, $"{farthest} vs {entry.TargetPosition}");
        var before = view.ActiveMarkers;
        _run.WalkTo(_run.AvatarPosition + Vector3.Normalize(Flat(entry.TargetPosition - _run.AvatarPosition)) * 4f);
        _run.Host.RunFor(0.2f);
        Assert.True(view.ActiveMarkers < before);

        // Follow flies the camera to the rubble; the highlight comes once the camera is back on the avatar.
        Assert.Empty(overlays);
        presenter.Panel.FollowQuestButton!.OnClick.Invoke();
        Assert.Equal(entry.TargetPosition, focuses.Single().TargetPosition);
        _run.Host.RunFor(6f);
        Assert.Single(overlays);
        Assert.Same(presenter.Panel.SceneObject, overlays[0].UiToHighlight);

        // The cell-cleaning step's quest waits behind the current one. Set only now: its tutorial flies the camera
        // to the cell, and the camera's return would show the highlight before the follow button is pressed.
        tutorials.CurrentTutorialSteps[TutorialType.StartingPart1] = TutorialStep.CleaningCell;
        _run.Host.RunFor(0.1f);
        Assert.Equal(1, service.QueuedCount);

        // Breaking the objects brings the next quest.
        destroyed.Add(new DestructibleObjectDestroyData("zone_1_entry_1", "zone_1"));
        Assert.Equal(1f, entry.CurrentValue.CurrentValue);
        destroyed.Add(new DestructibleObjectDestroyData("zone_1_entry_2", "zone_1"));
        Assert.Equal("clean_first_cell", service.CurrentQuest.CurrentValue!.Config.ID);
        _run.Host.RunFor(3f);
        Assert.Same(service.CurrentQuest.CurrentValue, presenter.Panel.ShownQuest);

        // A restart keeps the record. The tutorial's first segment, which comes before this step, would have written
        // its key; without it the start-up wipes every save.
        Level<CustomPrefs>().SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
        var model = Level<QuestSaveService>().Model;
        Assert.Equal((1, 0f), (model.CurrentQuestIndex, model.CurrentQuestProgress));
        var saved = _run.Host.Store.GetString(QuestSaveService.SaveKey, string.Empty);
        Assert.Equal(saved, Level<CustomPrefs>().GetString(QuestSaveService.SaveKey, string.Empty));
        Assert.Equal("{\"CurrentQuestIndex\":1,\"CurrentQuestProgress\":0.0}", saved);
        _run = _run.Restart();
        SynchronizationContext.SetSynchronizationContext(_run.Host.SyncContext);
        Assert.Equal(saved, _run.Host.Store.GetString(QuestSaveService.SaveKey, string.Empty));
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
