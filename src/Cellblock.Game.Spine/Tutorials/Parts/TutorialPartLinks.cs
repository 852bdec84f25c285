using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Tutorials.Parts;

/// <summary>What every tutorial part is given: the level's tutorial state, its prefs and analytics, and its root's links.</summary>
public struct TutorialPartLinks
{
    public required TutorialMultiProperty TutorialMultiProperty;
    public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;

    /// <summary>Where the completion key is kept (written through at once).</summary>
    public required IPrefsSaver Prefs;

    /// <summary>Receives the tutorial-step analytics events.</summary>
    public required IPublisherSdk Sdk;

    /// <summary>The root's completion event; a part without a root has none.</summary>
    public ReactiveEvent<IDisposable, TutorialType>? OnTutorialCompleted;

    /// <summary>The root's finished parts; the parts that wait for a predecessor watch it.</summary>
    public IReadOnlyReactiveCollection<TutorialType>? CompletedTutorials;

    /// <summary>The root's analytics list, where the parts share one; a part with its own builds it instead.</summary>
    public IReadOnlyList<TutorialAnalyticsStep>? AnalyticsSteps;
}
