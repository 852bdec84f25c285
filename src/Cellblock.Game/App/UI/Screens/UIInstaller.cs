using Cellblock.Engine.Scopes;
using Cellblock.Game.App.Content;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>The game scope's screen service; the scope installs it before anything else.</summary>
public static class UIInstaller
{
    public static void Install(ScopeBuilder builder)
    {
        // The screen service orders its screens by the content's priorities, handed to it on their own.
        builder.RegisterSingleton(static resolver => resolver.Resolve<ContentProvider>().PriorityContent);
        builder.RegisterEntryPoint<UIService>();
        builder.RegisterEntryPoint<UIReactivePropertiesHandler>();
        builder.RegisterTransient<UIScreenController>();
        builder.RegisterSingleton<UIScreenFactory>();
    }
}
