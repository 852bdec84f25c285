using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using R3;
using Cellblock.Game.Prisoners;

using Cellblock.Game.Progression.Order;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Intake;

/// <summary>What the intake's rooms need of the level, handed down through the zones.</summary>
public sealed class IntakeLevelLinks
{
    public required IntakeBundle Intake { get; init; }

    public required PrisonersInfoMultiProperty Prisoners { get; init; }

    public required CustomPrefs Prefs { get; init; }

    public required TimeProvider Time { get; init; }

    public required FrameProvider Frames { get; init; }

    public ISoundService? Sound { get; init; }

    public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

    /// <summary>The simulation's randomness (the repeat-cleaning waits and picks).</summary>
    public required Random Random { get; init; }

    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger { get; init; }

    /// <summary>The order's influence table, which the guards write to.</summary>
    public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence { get; init; }

    public required ReactiveTrigger CalculateOrderInfluences { get; init; }

    /// <summary>The order-raising upgrades on sale: cells, guard posts and the guards room offer theirs.</summary>
    public ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade>? AllAvailableOrderUpgrades { get; init; }

    /// <summary>The hired guards (game scope; each guard withdraws its record when it goes).</summary>
    public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos { get; init; }

    /// <summary>The game's unlocked features; guard posts wait for the order.</summary>
    public required ReactiveCollection<FeatureType> UnlockedFeatureTypes { get; init; }
}
