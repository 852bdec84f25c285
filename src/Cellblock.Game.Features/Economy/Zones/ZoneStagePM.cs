using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Economy.Zones;

/// <summary>A zone stage has no logic of its own: what it brings acts by itself.</summary>
public sealed class ZoneStagePM : BaseDisposable
{
}
