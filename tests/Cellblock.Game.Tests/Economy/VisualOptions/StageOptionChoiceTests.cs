/*
 * Tests StageOptionChoice by itself, with the events, the saved ids and the camera calls supplied
 * as plain objects and no popup or level running. Choice builds one over these shared fields; a
 * test then either fills the saved ids and calls LoadStartOptions, or calls Listen and notifies
 * the choice's events. The bonus rule is checked through static methods that need only a
 * dictionary of stage number to option id.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Content;
using R3;

namespace Cellblock.Game.Tests.Economy.VisualOptions;

/// <summary>A room's furnishing per stage: restored from the save, recorded on a pick, and the bonus it earns.</summary>
public sealed class StageOptionChoiceTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ReactiveProperty<LevelEntity.StateType> _state = new(LevelEntity.StateType.Loading);
    private readonly ZoneVisualOptionEvents _events = new();
    private readonly ReactiveCollection<string> _saved = new();
    private readonly CameraCallsMultiProperty _camera = new();
    /// <summary>
    /// The position in this array is the stage number used throughout: stage 0 offers nothing,
    /// stage 1 the sofas and stage 2 the games.
    /// </summary>
    private readonly BaseStageConfig[] _stages =
    {
        new GuarderRoomStageConfig(),
        new GuarderRoomStageConfig { OptionConfigs = new[] { Option("sofa_basic", OptionRwType.Default), Option("sofa_premium", OptionRwType.Premium) } },
        new GuarderRoomStageConfig { OptionConfigs = new[] { Option("games_basic", OptionRwType.Default), Option("games_premium", OptionRwType.Premium) } },
    };

    public void Dispose()
    {
        _events.Dispose();
        _saved.Dispose();
        _camera.Dispose();
        _state.Dispose();
        _host.Dispose();
    }

    private static VisualStageOptionConfig Option(string id, OptionRwType type) => new() { ID = id, OptionRwType = type };

    /// <summary>
    /// Each call makes a new choice over the same fields, which the caller disposes. Saved ids must
    /// be added before LoadStartOptions is called on it.
    /// </summary>
    private StageOptionChoice Choice() => new(new RoomOptionServices
    {
        GamePlayState = _state,
        Events = _events,
        SavedVisualOptions = _saved,
        CameraCallsMultiProperty = _camera,
        UpgradeStagesContent = new UpgradeStagesContent(),
        Frames = _host.Frames,
    }, _stages, "room", VisualOptionRoomType.GuardsRoom);

    [Fact]
    public void SavedOptionsStandAgainAndTheLaterMatchOfAStageWins()
    {
        _saved.Add("sofa_basic");
        _saved.Add("games_premium");
        _saved.Add("sofa_premium");
        using var choice = Choice();
        choice.LoadStartOptions();
        // Restored options are grouped by stage and keep the saved order within one, so
        // "sofa_premium", saved last, still comes before "games_premium". Both sofas are restored,
        // but only the later is recorded for stage 1.
        Assert.Equal(new[] { "sofa_basic", "sofa_premium", "games_premium" }, choice.Restored.Select(r => r.Id));
        Assert.Equal("sofa_premium", choice.OptionByStage[1]);
        Assert.Equal("games_premium", choice.OptionByStage[2]);
        Assert.False(choice.OptionByStage.ContainsKey(0));
        // Restoring leaves the saved list as it was; the ids are not appended a second time.
        Assert.Equal(3, _saved.Count);
    }

    [Fact]
    public void APickIsRecordedForTheStageBeingBoughtOnly()
    {
        using var choice = Choice();
        // Listen has to come first, since it connects the choice to the two events notified below.
        choice.Listen(_ => new RoomOrderData { OrderBonus = 1f, OrderBonusPremium = 2f }, _ => 0);

        // A pick with no choice pending (another room's) records nothing.
        choice.CreateStageOptionsCall.Notify("sofa_basic", ClaimType.Soft);
        Assert.Empty(choice.OptionByStage);

        // Names stage 2 as the one being bought and starts a pending choice. The first pick ends
        // it, so "games_basic" right after is ignored and stage 2 keeps "games_premium".
        choice.CreateOptions.Notify(2);
        Assert.NotNull(choice.Creator);
        choice.CreateStageOptionsCall.Notify("games_premium", ClaimType.Rv);
        choice.CreateStageOptionsCall.Notify("games_basic", ClaimType.Soft);
        Assert.Equal(new Dictionary<int, string> { [2] = "games_premium" }, choice.OptionByStage);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("sofa_basic", 1f)]
    [InlineData("sofa_premium", 2f)]
    [InlineData("games_premium", 1f)] // another stage's option leaves this stage without one
    public void AStageEarnsThePremiumBonusOnlyWithItsPremiumOption(string? recorded, float bonus)
    {
        var byStage = new Dictionary<int, string>();
        if (recorded is not null)
        {
            // Recorded under stage 1 in every row, even the id that belongs to stage 2. OptionOf
            // looks the id up among stage 1's own options, finds no "games_premium" there, and the
            // normal bonus of 1 applies, just as with no record at all.
            byStage[1] = recorded;
        }

        var option = StageOptionChoice.OptionOf(byStage, _stages[1], 1);
        Assert.Equal(bonus, StageOptionChoice.Bonus(new RoomOrderData { OrderBonus = 1f, OrderBonusPremium = 2f }, option));
    }
}
