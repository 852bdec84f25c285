/*
 * Works through the authored zone tutorials in order, with one part entity for each. A part
 * reports its end through the completed event; the handler disposes it, records its type and
 * creates the next. A part that is already finished may report while it is still being created, so
 * creation and completion can nest several levels deep before Initialize returns. The index and
 * Current are shared across those nested calls.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using Cellblock.Framework.Prefs;
using R3;

namespace Cellblock.Game.Tutorials.NewZone;

/// <summary>
/// Runs the authored new-zone tutorials one after another; a finished entry makes the next at once, so a returning
/// player passes through every finished entry during the level build.
/// </summary>
public sealed class NewZoneTutorialEntity : BaseEntity<NewZoneTutorialEntity.Ctx>
{
    private static readonly TutorialAnalyticsStep[] NoAnalytics = Array.Empty<TutorialAnalyticsStep>();

    private readonly ReactiveCollection<TutorialType> _completedTutorials = new();
    private readonly ReactiveEvent<IDisposable, TutorialType> _onTutorialCompleted = new();
    /// <summary>
    /// Position of the running entry in NewZoneTutorials; it equals the array's length once all
    /// have finished.
    /// </summary>
    private int _currentZoneTutorialIndex;

    public IReadOnlyReactiveCollection<TutorialType> CompletedTutorials => _completedTutorials;

    /// <summary>The running part; none after the last entry.</summary>
    public NewZoneTutorialPartEntity? Current { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_completedTutorials);
        AddDisposable(_onTutorialCompleted);
        // Subscribed before the first part exists, because that part may complete during its own
        // creation.
        AddDisposable(_onTutorialCompleted.SubscribeWithSkip(OnTutorialCompleted));
        var entries = Context.TutorialContent.NewZoneTutorials;
        if (entries.Length > 0)
        {
            CreateZoneTutorial(entries[0].Key);
        }
    }

    private void CreateZoneTutorial(TutorialType type)
    {
        var part = CreateEntity<NewZoneTutorialPartEntity, NewZoneTutorialPartEntity.Ctx>(new()
        {
            Part = new TutorialPartLinks
            {
                TutorialMultiProperty = Context.TutorialMultiProperty,
                GamePlayState = Context.GamePlayState,
                Prefs = Context.Prefs,
                Sdk = Context.Sdk,
                OnTutorialCompleted = _onTutorialCompleted,
                CompletedTutorials = _completedTutorials,
                AnalyticsSteps = NoAnalytics,
            },
            ZoneTutorialType = type,
        });
        // With entry 0 finished and entry 1 open, creating part 0 runs the handler, which creates
        // part 1 and makes it Current. Back in the outer call part 0 is done, and without this
        // check it would replace part 1.
        if (!part.IsDone)
        {
            Current = part;
        }
    }

    private void OnTutorialCompleted(IDisposable part, TutorialType type)
    {
        part.Dispose();
        // A part that finished during its creation was never made Current, so there is nothing to
        // clear for it.
        if (ReferenceEquals(Current, part))
        {
            Current = null;
        }

        // Recorded before the next part is created, so that part already finds this type in the
        // shared collection.
        _completedTutorials.Add(type);
        _currentZoneTutorialIndex++;
        var entries = Context.TutorialContent.NewZoneTutorials;
        // After the last entry nothing more is created and Current stays null; with two entries
        // the index ends at 2.
        if (_currentZoneTutorialIndex < entries.Length)
        {
            CreateZoneTutorial(entries[_currentZoneTutorialIndex].Key);
        }
    }

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required IPrefsSaver Prefs;
        public required IPublisherSdk Sdk;
    }
}
