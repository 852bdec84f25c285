using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Benchmarks.Prisoners;

/// <summary>
/// The first level booted through the whole game (starting tutorial played) with twenty listed prisoners whose
/// satisfaction and rest move every frame, as resting ones do: a frame with the prisoners list open (UI draw list
/// built), and a re-sort of the twenty rows.
/// </summary>
[MemoryDiagnoser]
public class PrisonersListBenchmarks
{
    public const int Count = 20;

    private readonly List<(ReactiveProperty<float> Satisfaction, ReactiveProperty<float> Left)> _moving = new();
    private PlayedLevel _played = null!;
    private LevelEntity _level = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _played = new PlayedLevel("list");
        _level = _played.Level;
        var features = _level.Scope!.Resolve<FeaturesProperties>().UnlockedFeatureTypes;
        features.Add(FeatureType.Prisoners);
        for (var i = 0; i < Count; i++)
        {
            var satisfaction = new ReactiveProperty<float>(40f + i);
            var left = new ReactiveProperty<float>(100f + i);
            _moving.Add((satisfaction, left));
            _level.PrisonersInfo.ActivePrisoners.Add(new ActivePrisonerData("Bench_" + i)
            {
                Name = "Luther Fenwick",
                Photo = new Cellblock.Engine.Assets.AssetReference("photo_prisoner_default_1"),
                Satisfaction = satisfaction,
                RestingTimeLeft = left,
                RestingProgress = new ReactiveProperty<float>(0.5f),
                CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Normal),
                IsInPrison = new ReactiveProperty<bool>(i % 4 != 0),
                IsResting = new ReactiveProperty<bool>(true),
                RewardForRestingMultiplier = new ReactiveProperty<float>(1f),
                AllOrderInfluence = new ReactiveProperty<float>(0.05f),
                PrisonerType = PrisonerType.Dangerous,
                TotalRestingTime = 200f,
            });
        }

        var creator = _level.PrisonerCreator ?? throw new InvalidOperationException("No prisoner creator");
        creator.ShowPrisonersPopupTrigger.Notify(true);
        if (!_played.Host.StepUntil(() => creator.PrisonersPopup?.View is { } view && view.Rows.Count == Count, 600))
        {
            throw new InvalidOperationException("The prisoners list did not open with every row.");
        }

        // Past the show animations and a few status polls.
        for (var i = 0; i < 240; i++)
        {
            OpenListFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _played.Dispose();

    [Benchmark]
    public void OpenListFrame()
    {
        _time += 1f / 60f;
        foreach (var (satisfaction, left) in _moving)
        {
            // As resting prisoners: satisfaction falls slowly, the rest counts down.
            satisfaction.Value = 80f - _time * 0.5f % 60f;
            left.Value = 100f - _time % 50f;
        }

        _played.Frame();
    }

    /// <summary>The same frame while no listed value changes.</summary>
    [Benchmark]
    public void OpenListStillFrame()
    {
        _played.Frame();
    }

    [Benchmark]
    public void ReSort() => _level.PrisonerCreator!.PrisonersPopup!.PM.Sort();
}
