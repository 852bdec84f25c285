using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Contracts;

/// <summary>
/// The experience grant's vocabulary beneath the features that grant prison experience (bought stages, released
/// prisoners). The prison level derives from it, so <c>PrisonLevelEntityBase.XpSource</c> there and
/// <c>PrisonLevelEntityBase.XpSource</c> here name one type.
/// </summary>
public abstract class PrisonLevelEntityBase : BaseDisposable
{
    /// <summary>Where experience added on the level's experience event comes from.</summary>
    public enum XpSource
    {
        Room = 0,
        Prisoner = 1,
    }
}
