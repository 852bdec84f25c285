using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>
/// One animated object of a view: its settings (at most one of each kind, never both kinds of move) become animation
/// objects that capture the object's designed values when the element is initialised, and play together.
/// </summary>
public sealed class DynamicElement : Component, IAnimationTween
{
    private readonly List<TweenSettings> _animationsSettings = new();
    private IAnimationTween?[]? _animationTweens;
    private Sequence? _tweensSequence;

    /// <summary>Raised with the element when its own tween sequence completes.</summary>
    public event Action<DynamicElement>? OnSequenceComplete;

    public IReadOnlyList<TweenSettings> AnimationsSettings => _animationsSettings;

    /// <summary>Editor guides only.</summary>
    public bool IsShowGizmos { get; set; } = true;

    /// <summary>The kind of sequence that collects this element.</summary>
    public DynamicSequenceType ElementType { get; set; } = DynamicSequenceType.Show;

    public SceneObject TargetObject => SceneObject;

    public bool IsInitialized => _animationTweens is not null;

    /// <summary>Adds a setting the way the editor does: a duplicate kind, or a second kind of move, is dropped again.</summary>
    public DynamicElement AddSettings(TweenSettings settings)
    {
        _animationsSettings.Add(settings);
        Validate();
        return this;
    }

    /// <summary>
    /// The editor's check after a change: the last entry goes when its kind is already listed, or when it is a move
    /// and the other kind of move is listed; a fade gets a canvas group on the object.
    /// </summary>
    public void Validate()
    {
        if (_animationsSettings.Count == 0)
        {
            return;
        }

        var last = _animationsSettings[^1];
        if (_animationsSettings.Count > 1)
        {
            var duplicate = false;
            var otherMove = false;
            for (var i = 0; i < _animationsSettings.Count - 1; i++)
            {
                var entry = _animationsSettings[i];
                duplicate |= entry.GetType() == last.GetType();
                otherMove |= (last is LocalMoveTweenSettings && entry is LocalMoveByTweenSettings)
                    || (last is LocalMoveByTweenSettings && entry is LocalMoveTweenSettings);
            }

            if (duplicate || otherMove)
            {
                _animationsSettings.RemoveAt(_animationsSettings.Count - 1);
            }
        }

        if (_animationsSettings.Exists(static s => s is FadeTweenSettings) && SceneObject.GetComponent<CanvasGroup>() is null)
        {
            SceneObject.AddComponent<CanvasGroup>();
        }
    }

    /// <summary>Builds the animation objects once; later calls keep the values captured first.</summary>
    public void Initialize()
    {
        if (_animationTweens is not null)
        {
            return;
        }

        _animationTweens = new IAnimationTween?[_animationsSettings.Count];
        for (var i = 0; i < _animationsSettings.Count; i++)
        {
            _animationTweens[i] = _animationsSettings[i].CreateAnimation(SceneObject);
        }
    }

    /// <summary>Finishes a running animation and drops the animation objects; the next initialisation captures anew.</summary>
    public void Deinitialize()
    {
        FinishRunning();
        _animationTweens = null;
    }

    /// <summary>All animations towards <paramref name="type"/> together, tied to the object; none before initialisation.</summary>
    public Tween? Animate(AnimationTargetValueType type)
    {
        if (_animationTweens is null)
        {
            return null;
        }

        FinishRunning();
        var sequence = Tween.Sequence().SetTarget(SceneObject).SetLink(SceneObject);
        foreach (var animation in _animationTweens)
        {
            if (animation?.Animate(type) is { } tween)
            {
                sequence.Join(tween);
            }
        }

        sequence.OnComplete(() => OnSequenceComplete?.Invoke(this));
        _tweensSequence = sequence;
        return sequence;
    }

    public void ForceSetTargetValue(AnimationTargetValueType type)
    {
        FinishRunning();
        if (_animationTweens is null)
        {
            return;
        }

        foreach (var animation in _animationTweens)
        {
            animation?.ForceSetTargetValue(type);
        }
    }

    public Tween? StartAnimationFromStartValue()
    {
        ForceSetTargetValue(AnimationTargetValueType.Start);
        return Animate(AnimationTargetValueType.Target);
    }

    protected override void Awake() => Initialize();

    private void FinishRunning()
    {
        var running = _tweensSequence;
        if (running is { IsPlaying: true })
        {
            running.Complete();
            running.Kill();
        }
    }
}
