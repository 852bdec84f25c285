using BenchmarkDotNet.Attributes;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Benchmarks.Office;

/// <summary>One safe payment over twenty prisoners, fifteen of them resting in prison.</summary>
[MemoryDiagnoser]
public class SafePaymentBenchmarks
{
    private readonly ReactiveCollection<ActivePrisonerData> _prisoners = new();

    [GlobalSetup]
    public void Setup()
    {
        var multiplier = new ReactiveProperty<float>(1.5f);
        for (var i = 0; i < 20; i++)
        {
            _prisoners.Add(new ActivePrisonerData("Prisoner_" + i)
            {
                RestingTimeLeft = new ReactiveProperty<float>(i < 15 ? 30f : 0f),
                IsInPrison = new ReactiveProperty<bool>(true),
                RewardForRestingMultiplier = multiplier,
                RewardForResting = new Price("Soft", 2f),
            });
        }
    }

    [Benchmark]
    public float Payment() => SafePM.Added(SafePM.RestingPayment(_prisoners), 500f, 120f);
}
