using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>One-way switch: false until the avatar first comes within sight, true for good afterwards.</summary>
public sealed class DestructibleObjectVisibilityReactive : BaseDisposable
{
    public DestructibleObjectVisibilityReactive() => AddDisposable(IsInPlayerVisibilityRange);

    public ReactiveProperty<bool> IsInPlayerVisibilityRange { get; } = new(false);

    /// <summary>Runs <paramref name="action"/> once, when the switch first holds (at once if it already does).</summary>
    public IDisposable? WhenVisible(Action action)
    {
        if (IsInPlayerVisibilityRange.Value)
        {
            action();
            return null;
        }

        IDisposable? subscription = null;
        var done = false;
        subscription = IsInPlayerVisibilityRange.Subscribe(visible =>
        {
            if (!visible || done)
            {
                return;
            }

            done = true;
            subscription?.Dispose();
            action();
        });
        return subscription;
    }
}
