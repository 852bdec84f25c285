namespace Cellblock.Engine.Scopes;

internal enum ScopeLifetime
{
    /// <summary>One instance per scope, created on first use and disposed with the scope.</summary>
    Singleton,

    /// <summary>A new instance per resolution, disposed with the scope that resolved it.</summary>
    Transient,

    /// <summary>An object made outside the scope; never disposed by it.</summary>
    Instance,
}
