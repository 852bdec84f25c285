/*
 * Carries the indicator choices as reactive values: PrisonerIndicationEntity loads a view by the
 * type, and that view reads icon, bounce and progress on each update.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Prisoners.Indicators;

/// <summary>What the prisoner's states choose for its head indicator.</summary>
public sealed class PrisonerIndicationMultiProperty : BaseDisposable
{
    public PrisonerIndicationMultiProperty()
    {
        // Registered so that the properties end with this object; R3 then completes their
        // subscribers.
        AddDisposable(CurrentIndicatorType);
        AddDisposable(CurrentIcon);
        AddDisposable(ShouldBounce);
        AddDisposable(CustomProgress);
    }

    public ReactiveProperty<PrisonerIndicatorType> CurrentIndicatorType { get; } = new(PrisonerIndicatorType.None);

    public ReactiveProperty<AssetReference?> CurrentIcon { get; } = new(null);

    public ReactiveProperty<bool> ShouldBounce { get; } = new(false);

    /// <summary>0 to 1.</summary>
    public ReactiveProperty<float> CustomProgress { get; } = new(0f);
}
