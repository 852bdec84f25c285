using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Level.Player;

/// <summary>The avatar's presentation model; it holds the mover's.</summary>
public sealed class PlayerPM : BaseDisposable
{
    public PlayerPM()
    {
        AddDisposable(new PlayerMoverPm());
    }
}
