using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Hud;
using Cellblock.Game.Tests.Support;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>
/// The starting tutorial played by the scripted player: at every frame something guides the player, an arrow on
/// screen or at its edge, the quest card, a camera show (or another show that holds the input), a popup, or the
/// overlay's or a tooltip's finger; between two guides no more than the handover of one step to the next.
/// </summary>
public sealed class GuidanceNeverDarkTests : IDisposable
{
    /// <summary>
    /// Seconds one guide may take to hand over to the next: a step's end and the next step's first show are apart by
    /// the delays its objects wait before they focus the camera or point (up to 1.5 s, the tool spawners'), and the
    /// moment the previous guide takes to go.
    /// </summary>
    private const double Handover = 2.0;

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FromTheHammerToTheThirdCellSomethingAlwaysGuides()
    {
        using var run = new GameRun(_folder.Path);
        // Free play only where the tutorial's last part lets the player lead (the cloth and the third cell).
        var player = run.Play(freePlay: true);
        var tutorials = run.Level.Bundles.TutorialMultiProperty;
        var screens = run.Resolve<UIService>();
        var blockers = run.Resolve<UIReactivePropertiesHandler.Properties>().ScreenShowBlockers;
        var quests = run.Level.Scope!.Resolve<QuestService>();
        var card = run.Level.Scope!.Resolve<QuestHudUIPresenter>();
        var held = new List<string>();
        run.Level.Bundles.Input.OnInputBlockerInvoked.SubscribeWithSkip(held.Add);
        run.Level.Bundles.Input.OnInputBlockerDisposed.SubscribeWithSkip(id => held.Remove(id));
        var dark = new List<string>();
        var darkSince = -1.0;
        var darkAt = string.Empty;

        for (var frame = 0; frame < 30 * 60 * 12 && tutorials.CurrentTutorialSteps.Keys.Any(IsStarting); frame++)
        {
            run.Host.Step(1, 1f / 30f);
            var guide = held.Count > 0 ? "a show that holds the input" : Guide(run, screens, blockers, quests, card);
            if (guide is null && darkSince < 0)
            {
                darkSince = run.Host.Time.Time;
                darkAt = $"{string.Join(", ", tutorials.CurrentTutorialSteps.Where(s => IsStarting(s.Key)))} while the player is {player.Activity}";
            }
            else if (guide is not null && darkSince >= 0)
            {
                if (run.Host.Time.Time - darkSince > Handover)
                {
                    dark.Add($"{darkSince / 60:F2} to {run.Host.Time.Time / 60:F2} min at {darkAt}");
                }

                darkSince = -1;
            }
        }

        Assert.False(tutorials.CurrentTutorialSteps.Keys.Any(IsStarting), $"the tutorial did not end; the player is {player.Activity}");
        Assert.True(dark.Count == 0, "nothing guided the player:\n" + string.Join("\n", dark));
    }

    private static bool IsStarting(TutorialType type) => type.ToString().StartsWith("Starting", StringComparison.Ordinal);

    /// <summary>What guides the player this frame, or null.</summary>
    private static string? Guide(GameRun run, UIService screens, Cellblock.Engine.Reactive.ReactiveCollection<string> blockers, QuestService quests, QuestHudUIPresenter card)
    {
        var arrows = run.Level.Bundles.Tutorials.Arrows?.Arrows?.ArrowsById;
        if (arrows is { Count: > 0 } && arrows.Values.Any(a => a.View is { } view && (view.IsOnScreen || view.IsAtEdge)))
        {
            return "an arrow";
        }

        if (quests.CurrentQuest.CurrentValue is not null && card.Panel is { } panel && panel.SceneObject.ActiveInHierarchy)
        {
            return "the quest card";
        }

        if (blockers.Contains(LevelCameraFocusingState.PopupShowBlockerID) || run.Level.Bundles.Tutorials.Bus is { CurrentState: Cellblock.Game.Tutorials.Bus.BusMoveToStartPosState })
        {
            return "a camera show";
        }

        if (screens.OpenedScreens.Any(s => s.Request.ScreenType is not (UIScreenType.InGameHud or UIScreenType.ButtonsHud)))
        {
            return "a popup";
        }

        if (run.Level.Bundles.Tutorials.OverlayCreator?.Overlay?.View?.Highlighted is not null)
        {
            return "the overlay's finger";
        }

        // The tool upgrade's tooltips point at their skip and claim buttons themselves.
        foreach (var root in run.Host.Scene.Roots)
        {
            foreach (var tooltip in root.SceneObject.GetComponentsInChildren<Cellblock.Game.Office.Workbench.Tooltips.ToolsUpgradeInProgressTooltipView>())
            {
                if (tooltip.tutorialPointer is { } pointer && pointer.ActiveInHierarchy)
                {
                    return "the tooltip's finger";
                }
            }

            foreach (var tooltip in root.SceneObject.GetComponentsInChildren<Cellblock.Game.Office.Workbench.Tooltips.ToolsUpgradeIsReadyTooltipView>())
            {
                if (tooltip.tutorialPointer is { } pointer && pointer.ActiveInHierarchy)
                {
                    return "the tooltip's finger";
                }
            }
        }

        return null;
    }
}
