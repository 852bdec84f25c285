using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using R3;

namespace Cellblock.Game.Tutorials.Parts;

/// <summary>
/// A tutorial part: a fixed sequence of steps run once. Done at creation when its key holds 1 (it then only reports
/// its completion); otherwise it waits for its start, sets its steps in <see cref="TutorialMultiProperty.CurrentTutorialSteps"/>
/// one after another as the level reports them done, and at the end writes its key. The step reached is not saved:
/// an unfinished part starts again from its first step at the next load.
/// </summary>
public abstract class TutorialPartEntity<TCtx> : BaseEntity<TCtx>, ITutorialPart
    where TCtx : struct
{
    private readonly List<IDisposable> _startTutorialSubscriptions = new();
    private IReadOnlyList<TutorialStep> _stepsSequence = Array.Empty<TutorialStep>();
    private IReadOnlyList<TutorialAnalyticsStep> _analyticsStepsSequence = Array.Empty<TutorialAnalyticsStep>();

    // A milestone counts once per run of the part: a button pressed again while its step is current reports nothing more.
    private bool[] _analyticsReported = Array.Empty<bool>();
    private TutorialType _predecessor;
    private bool _needsGameplay;
    private bool _started;
    private bool _done;

    public abstract TutorialType TUTORIAL_TYPE { get; }

    public abstract string TUTORIAL_COMPLETED_SAVE_KEY { get; }

    /// <summary>The tutorial name of the analytics events; none when the part reports no analytics.</summary>
    protected virtual string? AnalyticsName => null;

    /// <summary>Loose parts advance from any step of their sequence, even before they have started.</summary>
    protected virtual bool IsLoose => false;

    protected abstract TutorialPartLinks Links { get; }

    public IReadOnlyList<TutorialStep> StepsSequence => _stepsSequence;

    public bool IsStarted => _started;

    public bool IsDone => _done;

    /// <summary>The analytics label of the step at <paramref name="position"/> (from 1) of the part's list.</summary>
    public static string DefaultAnalyticsLabel(int position, TutorialAnalyticsStep step) => $"0{position}0_{step}";

    protected sealed override void Initialize()
    {
        OnCreating();
        if (Links.Prefs.GetInt(TUTORIAL_COMPLETED_SAVE_KEY, 0) == 1)
        {
            OnTutorialCompleted();
            return;
        }

        _stepsSequence = InitializeStepsSequence();
        _analyticsStepsSequence = Links.AnalyticsSteps ?? InitializeAnalyticsSteps();
        _analyticsReported = new bool[_analyticsStepsSequence.Count];
        OnNotDoneAtCreation();
        var tutorials = Links.TutorialMultiProperty;
        if (AnalyticsName is not null)
        {
            AddDisposable(tutorials.OnAnalyticsStepCompleted.SubscribeWithSkip(OnAnalyticsStepCompleted));
        }

        // A part may find itself done by the level's state; it is then disposed and subscribes to nothing more.
        if (TryCompleteAtCreation())
        {
            return;
        }

        AddDisposable(tutorials.OnTutorialStepCompleted.SubscribeWithSkip(OnTutorialStepCompleted));
        ArrangeStart();
    }

    protected abstract IReadOnlyList<TutorialStep> InitializeStepsSequence();

    protected virtual IReadOnlyList<TutorialAnalyticsStep> InitializeAnalyticsSteps() => Array.Empty<TutorialAnalyticsStep>();

    /// <summary>Runs first in the creation, done or not.</summary>
    protected virtual void OnCreating()
    {
    }

    /// <summary>Runs in the creation of a part that is not done, once its sequence is built.</summary>
    protected virtual void OnNotDoneAtCreation()
    {
    }

    /// <summary>Runs once the analytics are heard; true when the part completed itself there.</summary>
    protected virtual bool TryCompleteAtCreation() => false;

    /// <summary>Runs for a step that counts, before the part moves on from it.</summary>
    protected virtual void OnStepCounted(int index, TutorialStep step)
    {
    }

    /// <summary>Runs first in the completion routine, at creation too.</summary>
    protected virtual void OnCompleting()
    {
    }

    /// <summary>How the part starts; by default at once.</summary>
    protected virtual void ArrangeStart() => StartTutorial();

    /// <summary>The label sent for an analytics step at <paramref name="position"/> (from 1) of the part's list.</summary>
    protected virtual string AnalyticsLabel(int position, TutorialAnalyticsStep step) => DefaultAnalyticsLabel(position, step);

    /// <summary>Parts that count as done before their last step write their key after these steps too.</summary>
    protected virtual bool WritesKeyAfter(TutorialStep completed) => false;

    /// <summary>Runs once the first step is set.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Starts in the first gameplay state; later changes never start it again.</summary>
    protected void StartAtGameplay()
    {
        if (Links.GamePlayState.CurrentValue == LevelEntityBase.StateType.Gameplay)
        {
            StartTutorial();
            return;
        }

        var wait = Links.GamePlayState.Where(static state => state == LevelEntityBase.StateType.Gameplay).Take(1).Subscribe(this, static (_, part) => part.StartTutorial());
        _startTutorialSubscriptions.Add(wait);
        AddDisposable(wait);
    }

    /// <summary>Starts once the root's list holds <paramref name="predecessor"/> (and, with <paramref name="needsGameplay"/>, in gameplay).</summary>
    protected void StartAfter(TutorialType predecessor, bool needsGameplay)
    {
        _predecessor = predecessor;
        _needsGameplay = needsGameplay;
        if (Links.CompletedTutorials is { } completed)
        {
            var count = completed.ObserveCountChanged().Subscribe(this, static (_, part) => part.TryStartTutorial());
            _startTutorialSubscriptions.Add(count);
            AddDisposable(count);
        }

        // Delivers the current state at once, then every change.
        var state = Links.GamePlayState.Subscribe(this, static (_, part) => part.TryStartTutorial());
        if (!_started)
        {
            _startTutorialSubscriptions.Add(state);
            AddDisposable(state);
        }
        else
        {
            state.Dispose();
        }
    }

    protected void TryStartTutorial()
    {
        if (_started || _done || Disposed || Links.CompletedTutorials is not { } completed || !completed.Contains(_predecessor))
        {
            return;
        }

        if (_needsGameplay && Links.GamePlayState.CurrentValue != LevelEntityBase.StateType.Gameplay)
        {
            return;
        }

        StartTutorial();
    }

    protected void StartTutorial()
    {
        if (_started || _done || Disposed || _stepsSequence.Count == 0)
        {
            return;
        }

        _started = true;
        foreach (var subscription in _startTutorialSubscriptions)
        {
            subscription.Dispose();
        }

        _startTutorialSubscriptions.Clear();
        Links.TutorialMultiProperty.CurrentTutorialSteps[TUTORIAL_TYPE] = _stepsSequence[0];
        OnStarted();
    }

    public void OnTutorialStepCompleted(TutorialStep step)
    {
        if (_done || Disposed)
        {
            return;
        }

        var index = IndexOf(step);
        if (index < 0)
        {
            return;
        }

        if (!IsLoose && (!Links.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TUTORIAL_TYPE, out var current) || current != step))
        {
            return;
        }

        OnStepCounted(index, step);
        if (Disposed || _done)
        {
            return;
        }

        if (index >= _stepsSequence.Count - 1)
        {
            OnTutorialCompleted();
            return;
        }

        if (WritesKeyAfter(step))
        {
            SaveAsCompleted();
        }

        _started = true;
        var next = _stepsSequence[index + 1];
        Links.TutorialMultiProperty.CurrentTutorialSteps[TUTORIAL_TYPE] = next;
        OnStepEntered(next);
    }

    /// <summary>Runs in the completion routine once the step is removed, before the root is told.</summary>
    protected virtual void OnFinishing()
    {
    }

    /// <summary>Runs once a later step of the sequence has been made current.</summary>
    protected virtual void OnStepEntered(TutorialStep step)
    {
    }

    public void OnAnalyticsStepCompleted(TutorialType type, TutorialAnalyticsStep step)
    {
        if (type != TUTORIAL_TYPE || Disposed || AnalyticsName is not { } name)
        {
            return;
        }

        for (var i = 0; i < _analyticsStepsSequence.Count; i++)
        {
            if (_analyticsStepsSequence[i] == step)
            {
                if (_analyticsReported[i])
                {
                    return;
                }

                _analyticsReported[i] = true;
                Links.Sdk.TrackTutorialStep(name, AnalyticsLabel(i + 1, step));
                return;
            }
        }
    }

    protected void SaveAsCompleted()
    {
        Links.Prefs.SetInt(TUTORIAL_COMPLETED_SAVE_KEY, 1);
        Links.TutorialMultiProperty.CompletedTutorial.Add(TUTORIAL_TYPE);
    }

    /// <summary>The completion routine: key written, step removed, the root told (which disposes the part).</summary>
    protected void OnTutorialCompleted()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        OnCompleting();
        SaveAsCompleted();
        Links.TutorialMultiProperty.CurrentTutorialSteps.Remove(TUTORIAL_TYPE);
        OnFinishing();
        Links.OnTutorialCompleted?.Notify(this, TUTORIAL_TYPE);
    }

    private int IndexOf(TutorialStep step)
    {
        for (var i = 0; i < _stepsSequence.Count; i++)
        {
            if (_stepsSequence[i] == step)
            {
                return i;
            }
        }

        return -1;
    }
}
