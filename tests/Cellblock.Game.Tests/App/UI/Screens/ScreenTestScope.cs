/*
 * Builds a root LifetimeScope for screen tests on top of the content from ScreenTestContent. Build
 * first fills the show-blocker set, then creates the content, and only then the scope, so services
 * find both ready. The caller owns the returned scope and disposes it.
 */
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.App.UI.Screens;

/// <summary>A game scope with the screen service, its bundle and the locator, over test content.</summary>
internal static class ScreenTestScope
{
    /// <summary>
    /// Three screens share priority 10, which gives tests a tie as well as a lower (0) and higher
    /// (20, 30) neighbour.
    /// </summary>
    public static readonly (UIScreenType Type, int Priority)[] Priorities =
    {
        (UIScreenType.ButtonsHud, 0),
        (UIScreenType.SettingsPopup, 10),
        (UIScreenType.Prisoners, 10),
        (UIScreenType.Guards, 10),
        (UIScreenType.LevelUpPopup, 20),
        (UIScreenType.RewardClaimPopup, 30),
    };

    public static ContentProvider Content(LifetimeScope scope) => scope.Resolve<ContentProvider>();

    public static LifetimeScope Build(EngineHost host, IEnumerable<string>? blockersBefore = null, Action<ScopeBuilder>? configure = null)
    {
        var properties = new UIReactivePropertiesHandler.Properties();
        // Blockers are added before the scope exists, so they are already present when its
        // services start; null means none.
        foreach (var blocker in blockersBefore ?? Array.Empty<string>())
        {
            properties.ScreenShowBlockers.Add(blocker);
        }

        var content = ScreenTestContent.Create(Priorities);
        return LifetimeScope.CreateRoot(builder =>
        {
            UIInstaller.Install(builder);
            FeatureRecords.Register(builder, content);
            builder.RegisterInstance(properties);
            builder.RegisterEntryPoint<RootContainerProvider>();
            // Runs after the registrations above, so a test can add its own on top of them.
            configure?.Invoke(builder);
        });
    }
}
