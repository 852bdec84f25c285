/*
 * Mirrors the player's transform into a property, first read in the constructor and then
 * overwritten by each value the subscription delivers. It may be null, so code that starts a
 * guidance has to check it.
 */
using Cellblock.Game.Level;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Guidance starts from the avatar, whichever transform it has now.</summary>
public sealed class NavigationPlayerTransformProvider : BaseDisposable, INavigationTransformProvider
{
    public NavigationPlayerTransformProvider(PlayerProperties player)
    {
        Transform = player.PlayerTransform.Value;
        AddDisposable(player.PlayerTransform.Subscribe(this, static (transform, provider) => provider.Transform = transform));
    }

    public Transform? Transform { get; private set; }
}
