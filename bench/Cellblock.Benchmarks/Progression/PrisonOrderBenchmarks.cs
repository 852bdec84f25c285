using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Level;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Problems;
using R3;

namespace Cellblock.Benchmarks.Progression;

/// <summary>
/// The first level booted through the whole game (starting tutorial played) with the order unlocked and its HUD bar
/// loaded: one meter tick over 100 negative and 40 positive influences with every listener of the level attached; the
/// low-satisfaction check over 100 prisoners; a frame (UI draw list built) while the real meter ticks every second
/// and each tick moves the bar the other way, so it keeps gliding and changing tint.
/// </summary>
[MemoryDiagnoser]
public class PrisonOrderBenchmarks
{
    public const int Negative = 100;
    public const int Positive = 40;
    public const int Prisoners = 100;

    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();
    private readonly ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> _problems = new();
    private readonly ReactiveEvent<bool> _showPrisoners = new();
    private PlayedLevel _level = null!;
    private MainState _main = null!;
    private ReactiveDictionary<string, float> _negative = null!;
    private LowPrisonersSatisfactionProblemEntity _lowSatisfaction = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PlayedLevel("order");
        var progression = _level.Level.Bundles.Progression;
        var order = progression.PrisonOrder ?? throw new InvalidOperationException("No order gate");
        order.UnlockForDevelopment();
        _main = order.Main ?? throw new InvalidOperationException("The order did not enter its main state.");
        if (!_level.Host.StepUntil(() => _main.Hud.View is not null, 600))
        {
            throw new InvalidOperationException("The order bar did not load.");
        }

        _negative = progression.NegativePrisonerOrderInfluence;
        for (var i = 0; i < Negative; i++)
        {
            _negative["Bench_Negative_" + i] = 0.01f * (i % 7 + 1);
        }

        for (var i = 0; i < Positive; i++)
        {
            progression.PositivePrisonerOrderInfluence["Bench_Positive_" + i] = 0.02f * (i % 5 + 1);
        }

        for (var i = 0; i < Prisoners; i++)
        {
            _prisoners.Add(new ActivePrisonerData("Bench_" + i)
            {
                Satisfaction = new ReactiveProperty<float>(20f + i % 60),
                IsTutorialPrisoner = new ReactiveProperty<bool>(i == 0),
            });
        }

        _lowSatisfaction = new LowPrisonersSatisfactionProblemEntity(new LowPrisonersSatisfactionProblemEntity.Ctx
        {
            ActivePrisoners = _prisoners,
            AllSituationOrderProblems = _problems,
            ShowPrisonersPopupTrigger = _showPrisoners,
            TitleKey = default,
            Frames = _level.Host.Reactive.UpdateFrameProvider,
        });

        // Past the bar's first glides and the first problem checks.
        for (var i = 0; i < 240; i++)
        {
            OrderBarAnimatingFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _lowSatisfaction.Dispose();
        _level.Dispose();
    }

    [Benchmark]
    public void OrderTick() => _main.PM.OrderUpdate();

    [Benchmark]
    public void LowSatisfactionCheck() => _lowSatisfaction.UpdateProblemStatus();

    [Benchmark]
    public void OrderBarAnimatingFrame()
    {
        // Just before each one-second tick the balance flips, so every tick moves the bar and turns its trend.
        if (++_frame % 60 == 0)
        {
            _negative["Bench_Negative_0"] = _frame / 60 % 2 == 0 ? 0f : 30f;
        }

        _level.Frame();
    }
}
