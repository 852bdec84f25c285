using Cellblock.Engine.Scopes;

namespace Cellblock.Framework.Features;

/// <summary>An optional feature's registrations: a shared part always installed, a full part when enabled.</summary>
public interface IFeatureInstaller
{
    void InstallFeature(ScopeBuilder builder);

    void InstallShared(ScopeBuilder builder);
}
