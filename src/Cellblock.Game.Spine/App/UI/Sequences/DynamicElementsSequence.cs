using Cellblock.Engine.Core;
using Cellblock.Engine.Input;
using Cellblock.Engine.Tweening;

namespace Cellblock.Game.App.UI.Sequences;

/// <summary>
/// A view's show or hide animation: its listed elements, each from its own delay, played together as one sequence
/// towards their designed values or back to their start values. Destroying the object kills a running sequence
/// without reporting it.
/// </summary>
public sealed class DynamicElementsSequence : Component
{
    private List<DynamicElementDelay>? _dynamicElementDelays = new();
    private Sequence? _animationSequence;

    /// <summary>Raised with the sequence when a run completes (also when a new run completes the old one).</summary>
    public event Action<DynamicElementsSequence>? OnAnimationComplete;

    /// <summary>Seconds added to every element's delay.</summary>
    public float CommonDelay { get; set; }

    public DynamicSequenceType SequenceType { get; set; } = DynamicSequenceType.Show;

    public IReadOnlyList<DynamicElementDelay> Elements => (IReadOnlyList<DynamicElementDelay>?)_dynamicElementDelays ?? Array.Empty<DynamicElementDelay>();

    public bool IsAnimating => _animationSequence is { IsPlaying: true };

    public Sequence? AnimationSequence => _animationSequence;

    public DynamicElementsSequence AddElement(DynamicElement element, float delay = 0f)
    {
        (_dynamicElementDelays ??= new List<DynamicElementDelay>()).Add(new DynamicElementDelay(element, delay));
        return this;
    }

    /// <summary>Plays towards <paramref name="type"/>, first completing a running run and jumping every element to the other end.</summary>
    public void RunSequence(AnimationTargetValueType type)
    {
        CompleteSequence();
        if (_dynamicElementDelays is not { Count: > 0 } entries)
        {
            OnAnimationComplete?.Invoke(this);
            return;
        }

        var other = type == AnimationTargetValueType.Target ? AnimationTargetValueType.Start : AnimationTargetValueType.Target;
        var sequence = Tween.Sequence();
        foreach (var entry in entries)
        {
            if (entry.AnimationTween is not { IsDestroyed: false } element)
            {
                continue;
            }

            element.ForceSetTargetValue(other);
            if (element.Animate(type) is { } tween)
            {
                sequence.Insert(entry.Delay + CommonDelay, tween);
            }
        }

        sequence.OnComplete(() =>
        {
            if (_animationSequence == sequence)
            {
                _animationSequence = null;
            }

            OnAnimationComplete?.Invoke(this);
        });
        sequence.SetLink(SceneObject);
        _animationSequence = sequence;
    }

    /// <summary>Completes a running run at once, with its completion report, and forgets it.</summary>
    public void CompleteSequence()
    {
        var running = _animationSequence;
        if (running is { IsPlaying: true })
        {
            running.Complete();
        }

        _animationSequence = null;
    }

    /// <summary>
    /// The designer's tool: lists every element of this sequence's kind on the object and below it (inactive ones
    /// too) that is not listed yet, with delay 0, and drops entries whose element is gone.
    /// </summary>
    public void UpdateAllDynamicElements()
    {
        var found = new List<DynamicElement>();
        FindComponentsInChildren(SceneObject, found);
        _dynamicElementDelays ??= new List<DynamicElementDelay>();
        foreach (var element in found)
        {
            if (element.ElementType == SequenceType && !_dynamicElementDelays.Exists(e => e.AnimationTween == element))
            {
                _dynamicElementDelays.Add(new DynamicElementDelay(element, 0f));
            }
        }

        for (var i = _dynamicElementDelays.Count - 1; i >= 0; i--)
        {
            if (_dynamicElementDelays[i].AnimationTween is not { IsDestroyed: false })
            {
                _dynamicElementDelays.RemoveAt(i);
            }
        }
    }

    /// <summary>The object's own components first, then each child in order, recursively, inactive ones included.</summary>
    public static void FindComponentsInChildren<T>(SceneObject? target, List<T> results) where T : class
    {
        target?.GetComponentsInChildren(results, includeInactive: true);
    }

    protected override void Awake()
    {
        if (_dynamicElementDelays is null)
        {
            return;
        }

        foreach (var entry in _dynamicElementDelays)
        {
            entry.AnimationTween?.Initialize();
        }
    }

#if DEBUG
    // A replay key for checking animations while building views; release builds leave it out, so players never hit it.
    protected override void Update()
    {
        if (Host.Input.WasReleased(Key.P))
        {
            RunSequence(AnimationTargetValueType.Target);
        }
    }
#endif

    protected override void OnDestroy()
    {
        if (_dynamicElementDelays is null)
        {
            return;
        }

        foreach (var entry in _dynamicElementDelays)
        {
            if (entry.AnimationTween is { } element)
            {
                element.Deinitialize();
            }
        }
    }

    /// <summary>One listed element and its delay in seconds.</summary>
    public sealed record DynamicElementDelay(DynamicElement? AnimationTween, float Delay);
}
