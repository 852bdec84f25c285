namespace Cellblock.Game.Core.Views;

public static class DisposableEngineComponentExtensions
{
    /// <summary>Hands <paramref name="item"/> to <paramref name="owner"/> and returns it, so creation and hand-over are one expression.</summary>
    public static T AddTo<T>(this T item, DisposableEngineComponent owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.AddToDisposables(item);
        return item;
    }
}
