using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Prisoners;

/// <summary>Per prisoner, the identifiers of whatever pauses its resting timer, its satisfaction decrease or its interactions.</summary>
public sealed class PrisonerStateBlockersMultiProperty : BaseDisposable
{
    public PrisonerStateBlockersMultiProperty()
    {
        AddDisposable(TimerBlockers);
        AddDisposable(SatisfactionDecreaseBlockers);
        AddDisposable(InteractionBlockers);
    }

    public ReactiveCollection<string> TimerBlockers { get; } = new();

    public ReactiveCollection<string> SatisfactionDecreaseBlockers { get; } = new();

    public ReactiveCollection<string> InteractionBlockers { get; } = new();
}
