using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.VisualOptions;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.Stages;

/// <summary>How a staged object's controller moves on: what it keeps, pays, grants and waits for.</summary>
public struct StageRules
{
    /// <summary>Every stage stays once built (the registration room's); the controller asks for no disposal.</summary>
    public bool KeepsStages;

    /// <summary>Free stages only: the controller is given no pay-in event, and a request would be an error.</summary>
    public bool NoPayIn;

    /// <summary>Experience per upgrade, by the stage index before the upgrade; none grants none.</summary>
    public List<int>? XpUpgrades;

    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger;

    /// <summary>Asks for the furnishing choice of stage i (a stage with options waits for it).</summary>
    public ReactiveEvent<int>? CreateOptions;

    /// <summary>The choice made; only a controller that asked answers it.</summary>
    public IReadOnlyReactiveEvent<string, ClaimType>? CreateStageOptionCall;

    public ReadOnlyReactiveProperty<bool>? IsCurrencyReceiverCreationBlocked;
    public ReactiveProperty<bool>? WasLastUpgradeManual;
    public bool LocksReceiverByPrisonLevel;
}
