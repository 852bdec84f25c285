using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.App.UI.Loading;

public sealed partial class LoadingScreenEntity
{
    /// <summary>The root scope's handle on the loading screen: the level writes its build progress, the game hides it.</summary>
    public sealed class LoadingScreenMultiProperty : BaseDisposable
    {
        public LoadingScreenMultiProperty()
        {
            AddDisposable(HideLoadingScreen);
            AddDisposable(AsyncInitializationProgress);
        }

        /// <summary>Notified once the first level has loaded.</summary>
        public ReactiveTrigger HideLoadingScreen { get; } = new();

        /// <summary>Completed build jobs over all jobs, 0 to 1.</summary>
        public ReactiveProperty<float> AsyncInitializationProgress { get; } = new(0f);
    }
}
