using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// The level's shared prisoner state: who waits at which photo camera, who claims, takes and gives up which place,
/// the live record of every prisoner and their blockers. Created and owned by the level.
/// </summary>
public sealed class PrisonersInfoMultiProperty : BaseDisposable
{
    public PrisonersInfoMultiProperty()
    {
        // The collections go first, then the events.
        AddDisposable(ActivePrisoners);
        AddDisposable(PrisonersStateBlockers);
        AddDisposable(OnPrisonerReadyForRegistration);
        AddDisposable(OnPrisonerStartMoveToOccupiable);
        AddDisposable(OnPrisonerStartOccupiable);
        AddDisposable(OnPrisonerReleasedOccupiable);
    }

    public ReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration { get; } = new();

    public ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; } = new();

    /// <summary>The identifier of the place a prisoner has arrived at and occupies.</summary>
    public ReactiveEvent<string> OnPrisonerStartOccupiable { get; } = new();

    /// <summary>The identifier of the place a prisoner has left.</summary>
    public ReactiveEvent<string> OnPrisonerReleasedOccupiable { get; } = new();

    public ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; } = new();

    public ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers { get; } = new();
}
