using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>
/// Base of every popup, tooltip and HUD panel that shows and hides with an animation: shown, it plays its show
/// sequence; hidden, its hide sequence (or the show sequence back to its start values); then it reports that it has
/// closed. Views call <see cref="OnShow"/> at the end of their set-up and <see cref="OnHide"/> when their screen goes.
/// </summary>
public class UiItemBase : DisposableEngineComponent
{
    private readonly Action<DynamicElementsSequence> _showCompleted;
    private readonly Action<DynamicElementsSequence> _hideCompleted;

    public UiItemBase()
    {
        _showCompleted = OnShowAnimationCompleted;
        _hideCompleted = OnHideAnimationCompleted;
    }

    /// <summary>Raised with the view when its hide animation has finished.</summary>
    public Action<UiItemBase>? OnClose;

    /// <summary>The view's canvas group, set on the asset.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>Set on the asset: hide by playing the show sequence back to its start values.</summary>
    public bool InverseShowSequenceForHide { get; set; }

    protected DynamicElementsSequence? _showSequence { get; private set; }

    protected DynamicElementsSequence? _hideSequence { get; private set; }

    /// <summary>The asset's settings of the base view.</summary>
    public UiItemBase SetupItem(CanvasGroup? canvasGroup, bool inverseShowSequenceForHide = false)
    {
        CanvasGroup = canvasGroup;
        InverseShowSequenceForHide = inverseShowSequenceForHide;
        return this;
    }

    public virtual void OnShow()
    {
        if (_showSequence is not { } show)
        {
            OnShowAnimationCompleted(null);
            return;
        }

        // A run still going reports its end to the handlers it had, not to the one subscribed for this run.
        show.CompleteSequence();
        show.OnAnimationComplete += _showCompleted;
        show.RunSequence(AnimationTargetValueType.Target);
    }

    public virtual void OnHide()
    {
        if (InverseShowSequenceForHide && _showSequence is { } show)
        {
            show.CompleteSequence();
            show.OnAnimationComplete += _hideCompleted;
            show.RunSequence(AnimationTargetValueType.Start);
        }
        else if (_hideSequence is { } hide)
        {
            hide.CompleteSequence();
            hide.OnAnimationComplete += _hideCompleted;
            hide.RunSequence(AnimationTargetValueType.Target);
        }
        else
        {
            OnHideAnimationCompleted(null);
        }
    }

    public virtual void Close() => OnHide();

    protected virtual void OnShowAnimationCompleted(DynamicElementsSequence? sequence)
    {
        if (sequence is not null)
        {
            sequence.OnAnimationComplete -= _showCompleted;
        }
    }

    protected virtual void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        if (sequence is not null)
        {
            sequence.OnAnimationComplete -= _hideCompleted;
        }

        OnClose?.Invoke(this);
    }

    /// <summary>Finds the sequences once: a show sequence and any other, the last found of each kind winning.</summary>
    protected override void Awake()
    {
        var sequences = new List<DynamicElementsSequence>();
        ActiveTree.Collect(SceneObject, sequences);
        foreach (var sequence in sequences)
        {
            if (sequence.SequenceType == DynamicSequenceType.Show)
            {
                _showSequence = sequence;
            }
            else
            {
                _hideSequence = sequence;
            }
        }
    }
}
