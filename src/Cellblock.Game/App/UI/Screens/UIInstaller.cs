using Cellblock.Engine.Scopes;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>The game scope's screen service; the scope installs it before anything else.</summary>
public static class UIInstaller
{
    public static void Install(ScopeBuilder builder)
    {
        builder.RegisterEntryPoint<UIService>();
        builder.RegisterEntryPoint<UIReactivePropertiesHandler>();
        builder.RegisterTransient<UIScreenController>();
        builder.RegisterSingleton<UIScreenFactory>();
    }
}
