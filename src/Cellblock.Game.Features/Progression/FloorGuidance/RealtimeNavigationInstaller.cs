/*
 * Registers one shared service and a fresh controller per request; the caller has to register an
 * INavigationTransformProvider itself.
 */
using Cellblock.Engine.Scopes;

namespace Cellblock.Game.Progression.FloorGuidance;

public static class RealtimeNavigationInstaller
{
    public static void Install(ScopeBuilder builder)
    {
        builder.RegisterSingleton<RealtimeNavigationService>().As<IRealtimeNavigationService>().AsSelf();
        builder.RegisterTransient<NavigationPathController>();
    }
}
