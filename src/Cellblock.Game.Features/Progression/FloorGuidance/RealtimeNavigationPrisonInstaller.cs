using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>The floor guidance in a prison level: it starts from the avatar.</summary>
public sealed class RealtimeNavigationPrisonInstaller : IFeatureInstaller
{
    public void InstallFeature(ScopeBuilder builder)
    {
        builder.RegisterSingleton<NavigationPlayerTransformProvider>().As<INavigationTransformProvider>();
        RealtimeNavigationInstaller.Install(builder);
    }

    public void InstallShared(ScopeBuilder builder)
    {
    }
}
