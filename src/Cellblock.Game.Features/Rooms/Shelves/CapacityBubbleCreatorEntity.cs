/*
 * Decides when one shelf's capacity bubble appears and goes away. Two sources drive it: the
 * player's stay and exit triggers, and changes of the current tutorial steps. Both end in
 * CreateBubble or DisposeBubble, which share the _bubbleCreated flag. Hiding takes two stages: the
 * bubble is told to hide, and it is disposed only once it reports that it is hidden.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// Shows a shelf's capacity bubble while the avatar stands at the shelf, and at every shelf while the supply
/// tutorial is at its bubble step.
/// </summary>
public sealed class CapacityBubbleCreatorEntity : BaseEntity<CapacityBubbleCreatorEntity.Ctx>
{
    /// <summary>
    /// One trigger serves every bubble this creator makes, so it lives as long as the creator.
    /// </summary>
    private readonly ReactiveTrigger _hideBubble = new();
    /// <summary>
    /// Means shown and not told to hide. It drops as soon as hiding starts, while Bubble keeps its
    /// reference until the hiding ends.
    /// </summary>
    private bool _bubbleCreated;
    /// <summary>
    /// Remembers that the bubble step was already handled, so only entering or leaving that step
    /// acts.
    /// </summary>
    private bool _isShowBubbleTutorialActive;

    public bool BubbleCreated => _bubbleCreated;

    /// <summary>The bubble on screen (or hiding), if any.</summary>
    public CapacityBubbleEntity? Bubble { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_hideBubble);
        // Stay can be signalled repeatedly; the flag lets only the first signal create a bubble.
        AddDisposable(Context.OnPlayerStay.Subscribe(() =>
        {
            if (!_bubbleCreated)
            {
                CreateBubble();
            }
        }));
        AddDisposable(Context.OnPlayerExit.Subscribe(() =>
        {
            if (_bubbleCreated)
            {
                DisposeBubble();
            }
        }));
        var steps = Context.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, creator) => creator.OnTutorialStepChanged()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, creator) => creator.OnTutorialStepChanged()));
    }

    private void CreateBubble()
    {
        // Each bubble gets its own trigger, so a late report can be matched to the bubble that
        // sent it.
        var onHidden = new ReactiveTrigger();
        AddDisposable(onHidden);
        // A bubble may still be hiding when the avatar returns, and replace lets the new one take
        // its place.
        var bubble = CreateEntityByType<CapacityBubbleEntity, CapacityBubbleEntity.Ctx>(new CapacityBubbleEntity.Ctx
        {
            ActiveCamera = Context.ActiveCamera,
            HideTrigger = _hideBubble,
            ShelvesFullness = Context.ShelvesFullness,
            OnHidden = onHidden,
            Position = Context.ShelfConfig.Position,
            UICanvas = Context.UICanvas,
            ShelvesContent = Context.ShelvesContent,
            NeedsRoomsContent = Context.NeedsRoomsContent,
            ShelfConfig = Context.ShelfConfig,
        }, replace: true);
        Bubble = bubble;
        AddDisposable(onHidden.Subscribe(() =>
        {
            bubble.Dispose();
            // If a newer bubble has taken over, the old one's report must not clear the newer
            // one's reference and flag.
            if (ReferenceEquals(Bubble, bubble))
            {
                Bubble = null;
                _bubbleCreated = false;
            }
        }));
        _bubbleCreated = true;
    }

    private void DisposeBubble()
    {
        _hideBubble.Notify();
        _bubbleCreated = false;
    }

    private void OnTutorialStepChanged()
    {
        var steps = Context.TutorialMultiProperty.CurrentTutorialSteps;
        // With no supply tutorial entry the lookup fails and this counts as not being at the
        // bubble step.
        var bubbleStep = steps.TryGetValue(TutorialType.Supply, out var step) && step == TutorialStep.ShowNeedsShelfBubble;
        // A change in another tutorial while the supply step stays put matches neither branch, so
        // the bubble is left alone.
        if (bubbleStep && !_isShowBubbleTutorialActive)
        {
            _isShowBubbleTutorialActive = true;
            if (!_bubbleCreated)
            {
                CreateBubble();
            }
        }
        else if (_isShowBubbleTutorialActive && !bubbleStep)
        {
            _isShowBubbleTutorialActive = false;
            if (_bubbleCreated)
            {
                DisposeBubble();
            }
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required ReactiveTrigger OnPlayerStay;
        public required ReactiveTrigger OnPlayerExit;
        public required TutorialMultiProperty TutorialMultiProperty;
        public Transform? UICanvas;
        public required ShelvesContent ShelvesContent;
        public required ShelfConfig ShelfConfig;
        public required NeedsRoomsContent NeedsRoomsContent;
    }
}
