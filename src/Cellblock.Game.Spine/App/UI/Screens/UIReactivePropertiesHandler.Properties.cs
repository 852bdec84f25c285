using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.UI.Screens;

public sealed partial class UIReactivePropertiesHandler
{
    /// <summary>The one bundle through which screen owners and the screen service talk, plus the HUD anchors.</summary>
    public sealed class Properties : IDisposable
    {
        /// <summary>Owners notify it to ask for a screen.</summary>
        public ReactiveEvent<ShowScreenRequestData> ShowScreenRequest { get; } = new();

        /// <summary>Owners notify it when their screen has gone.</summary>
        public ReactiveEvent<UIScreenType> OnScreenHide { get; } = new();

        /// <summary>The service grants a screen.</summary>
        public ReactiveEvent<ShowScreenRequestData> ShowScreen { get; } = new();

        /// <summary>The service revokes the grant of the type carried.</summary>
        public ReactiveEvent<UIScreenType> HideAnyScreenTrigger { get; } = new();

        /// <summary>Identifiers of the parts of the game that must not be interrupted by a new screen.</summary>
        public ReactiveCollection<string> ScreenShowBlockers { get; } = new();

        /// <summary>Where HUD widgets attach, published by the buttons HUD while it is on screen.</summary>
        public ReactiveDictionary<HudRootType, Transform> HudUiRoots { get; } = new();

        public void Dispose()
        {
            ShowScreenRequest.Dispose();
            OnScreenHide.Dispose();
            ShowScreen.Dispose();
            HideAnyScreenTrigger.Dispose();
            ScreenShowBlockers.Dispose();
            HudUiRoots.Dispose();
        }
    }
}
