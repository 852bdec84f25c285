/*
 * Drives canvas layout, draw order and pointer events from one shared walk of the UI tree. Refresh
 * runs queued layouts, then Walk and the recursive Visit fill one batch per sorted canvas and
 * order them in _sorted. BuildDrawList reads those batches forwards to paint, and Raycast reads
 * them backwards to find the topmost hit, so both depend on a Refresh having run. OnInput
 * refreshes first and then lets ProcessPointer turn the hit into hover, press, drag, click and
 * scroll calls. The gesture fields carry a press from frame to frame until its release.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Engine.UI.Events;
using Cellblock.Engine.UI.Layout;
using Cellblock.Engine.UI.Typography;

namespace Cellblock.Engine.UI;

/// <summary>
/// Keeps the canvases of a host up to date and gives them the pointer first. Each refresh runs the pending layouts,
/// places every rectangle, and lists the graphics of each canvas in draw order. In the input phase the topmost
/// graphic under the pointer that takes raycasts receives the pointer events (down, up, click, enter, exit, drag,
/// scroll, delivered to the first handler on it or its ancestors) and the pointer is marked as taken by the UI.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Roots waiting for RunQueuedLayouts. Visit can cause additions during a walk, which is why
    /// Refresh looks at the queue again afterwards.
    /// </summary>
    private readonly List<RectTransform> _layoutQueue = new();
    /// <summary>
    /// Pool of batches in the order the walk takes them. It keeps its objects between walks, so
    /// only the first _batchCount belong to the current result.
    /// </summary>
    private readonly List<CanvasBatch> _batches = new();
    private readonly UiDrawList _drawList = new();
    private readonly PointerEventData _eventData = new();
    /// <summary>
    /// The same batch objects in paint order, back to front. Slots from _batchCount onwards may
    /// hold leftovers of an earlier, larger walk and must not be read.
    /// </summary>
    private CanvasBatch[] _sorted = new CanvasBatch[8];
    private int _batchCount;

    private SceneObject? _hovered;
    private SceneObject? _pressTarget;
    private Component? _clickHandler;
    private Component? _dragHandler;
    /// <summary>
    /// Set when a press starts on a graphic, and kept until the release even if the pointer leaves
    /// the UI meanwhile.
    /// </summary>
    private bool _uiGesture;
    /// <summary>
    /// Set when a press starts off the UI. While it lasts, passing over a graphic does not mark the
    /// pointer as consumed.
    /// </summary>
    private bool _worldGesture;
    private bool _dragging;
    /// <summary>
    /// True once the pressed object has been sent its pointer up at the start of a drag, so
    /// EndPress does not send a second one.
    /// </summary>
    private bool _upSent;
    private Vector2 _lastPosition;

    // What the last walk saw: while none of it moves and no pointer input arrives, the walk's result still holds.
    private int _walkedChanges = -1;
    private int _walkedSortingLayers = -1;
    private Vector2 _walkedScreen;
    private Vector2 _walkedPointer;

    /// <summary>Runs before every other system so the UI sees the pointer first.</summary>
    public override int Order => -1000;

    protected internal override void OnAttached()
    {
        // Images resolve against the host's sprite catalogue unless a test installs its own table.
        Sprites ??= new CatalogueSpriteSource(Host.Assets.Sprites);
    }

    public UiSortingLayers SortingLayers { get; } = new();

    /// <summary>Font metrics for text layout; the backend installs the real font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FallbackTextMeasurer.Instance;

    /// <summary>Resolves image sprite keys; none draws every keyed image as a missing sprite.</summary>
    public IUiSpriteSource? Sprites { get; set; }

    /// <summary>Pixels the pointer must travel while held before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The topmost raycast target under the pointer at the last input phase.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>
    /// Follows PointerTarget, so it changes in ProcessPointer and not when Refresh alone moves the
    /// graphics.
    /// </summary>
    public bool IsPointerOverUi => PointerTarget is not null;

    /// <summary>Canvases that are enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Counts roots actually rebuilt; queue entries that RunQueuedLayouts skips are not included.
    /// </summary>
    public int LayoutRebuildCount { get; private set; }

    /// <summary>Walks of the canvases so far; a refresh with nothing changed and no pointer input walks nothing.</summary>
    public int WalkCount { get; private set; }

    /// <summary>Runs pending layouts and places every rectangle now.</summary>
    public void Refresh()
    {
        // Root transforms are applied before the NeedsWalk check, even when the walk is then
        // skipped, so a change they report through the host's counter is seen in this same call.
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].ApplyRootTransform();
        }

        if (!NeedsWalk())
        {
            return;
        }

        RunQueuedLayouts();
        Walk();
        if (_layoutQueue.Count > 0)
        {
            // The walk found a layout whose size or children changed unannounced.
            RunQueuedLayouts();
            // The walk is repeated once at most. Roots queued by this second walk stay in
            // _layoutQueue, which makes NeedsWalk true on the next refresh.
            Walk();
        }

        // Read after the walk: its own placing counts as seen.
        _walkedChanges = Host.UiChanges;
        _walkedSortingLayers = SortingLayers.Version;
        _walkedScreen = Host.Input.ScreenSize;
        _walkedPointer = Host.Input.Pointer.Position;
    }

    /// <summary>
    /// Compares the present state with the values stored at the end of the last Refresh. A held
    /// button, a release or a scroll forces a walk even if the pointer stands still and no change
    /// was counted.
    /// </summary>
    private bool NeedsWalk()
    {
        ref readonly var pointer = ref Host.Input.Pointer;
        return _layoutQueue.Count > 0
            || Host.UiChanges != _walkedChanges
            || SortingLayers.Version != _walkedSortingLayers
            || Host.Input.ScreenSize != _walkedScreen
            || pointer.Position != _walkedPointer
            || pointer.IsDown
            || pointer.ReleasedThisFrame
            || pointer.ScrollDelta != 0f;
    }

    /// <summary>Refreshes and lists what to paint, back to front. The list is reused by the next call.</summary>
    public UiDrawList BuildDrawList()
    {
        // Handlers called in the input phase may have changed the UI since its refresh; this call
        // picks up what they announced before painting.
        Refresh();
        _drawList.Clear();
        for (var s = 0; s < _batchCount; s++)
        {
            var batch = _sorted[s];
            for (var e = 0; e < batch.Count; e++)
            {
                ref var entry = ref batch[e];
                switch (entry.Kind)
                {
                    case CanvasBatch.PushClipEntry:
                        _drawList.Add(UiDrawKind.PushClip).Clip = entry.Clip;
                        break;
                    case CanvasBatch.PopClipEntry:
                        _drawList.Add(UiDrawKind.PopClip);
                        break;
                    default:
                        // A mask that hides its own graphic still lists it with Draw false: it is
                        // not painted here, yet Raycast can hit it.
                        if (entry.Draw && entry.Graphic is { } graphic)
                        {
                            graphic.Populate(_drawList, graphic.WalkAlpha);
                        }

                        break;
                }
            }
        }

        return _drawList;
    }

    /// <summary>The topmost graphic at a screen pixel that takes raycasts, as of the last refresh.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        // Both loops run backwards through paint order, so the first graphic that passes is the
        // one painted last, on top of the others.
        for (var s = _batchCount - 1; s >= 0; s--)
        {
            var batch = _sorted[s];
            for (var e = batch.Count - 1; e >= 0; e--)
            {
                ref var entry = ref batch[e];
                if (entry.Kind != CanvasBatch.GraphicEntry)
                {
                    continue;
                }

                var graphic = entry.Graphic!;
                // These values were stored on the graphic by Visit. Failing them moves the search
                // on to what lies beneath, so a graphic clipped away at this pixel does not shield
                // those behind it.
                if (!graphic.WalkBlocks || (graphic.WalkHasClip && !graphic.WalkClip.Contains(screen)))
                {
                    continue;
                }

                if (graphic.HitTest(screen))
                {
                    return graphic;
                }
            }
        }

        return null;
    }

    /// <summary>Every raycast target at a screen pixel, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        // Uses the same order and tests as Raycast but does not stop at the first hit. Hits are
        // appended, so entries already in the list remain.
        for (var s = _batchCount - 1; s >= 0; s--)
        {
            var batch = _sorted[s];
            for (var e = batch.Count - 1; e >= 0; e--)
            {
                ref var entry = ref batch[e];
                if (entry.Kind == CanvasBatch.GraphicEntry && entry.Graphic is { WalkBlocks: true } graphic
                    && (!graphic.WalkHasClip || graphic.WalkClip.Contains(screen)) && graphic.HitTest(screen))
                {
                    results.Add(graphic);
                }
            }
        }
    }

    /// <summary>
    /// A repeated call adds nothing. Raising the host's counter is what makes NeedsWalk notice the
    /// new canvas.
    /// </summary>
    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            Host.UiChanges++;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            Host.UiChanges++;
        }
    }

    /// <summary>
    /// Does not check for duplicates or set a flag; RunQueuedLayouts skips an entry whose
    /// LayoutDirtyQueued is not set when its turn comes.
    /// </summary>
    internal void QueueLayout(RectTransform root) => _layoutQueue.Add(root);

    protected internal override void OnInput()
    {
        // Rectangles must be current before the raycast, or the pointer would be tested against
        // the positions of an earlier walk.
        Refresh();
        ProcessPointer();
    }

    protected internal override void OnShutdown()
    {
        _canvases.Clear();
        _layoutQueue.Clear();
        // With a count of zero, Raycast and BuildDrawList find no batches, although the pooled
        // objects still exist.
        _batchCount = 0;
        _walkedChanges = -1;
    }

    private void RunQueuedLayouts()
    {
        // Index loop: a rebuild may queue more work (which then runs in this same pass).
        for (var i = 0; i < _layoutQueue.Count; i++)
        {
            var root = _layoutQueue[i];
            if (!root.LayoutDirtyQueued || root.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
            {
                // Visit does not mark a layout whose flag is set, so a flag left on here would
                // keep the root from being marked by later walks once it is active again.
                root.LayoutDirtyQueued = false;
                continue;
            }

            LayoutRebuilder.Rebuild(root);
            LayoutRebuildCount++;
        }

        _layoutQueue.Clear();
    }

    private void Walk()
    {
        WalkCount++;
        _batchCount = 0;
        var screenHeight = Host.Input.ScreenSize.Y;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // Nested canvases are passed over because Visit reaches them through their root;
            // starting from them as well would list their graphics twice.
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            var batch = NextBatch(canvas);
            var rect = canvas.RectTransform;
            Visit(rect, rect.Rect, isRoot: true, batch, 1f, true, false, default, screenHeight);
        }

        // Stable insertion sort: few canvases, no allocation.
        if (_sorted.Length < _batchCount)
        {
            // Doubling keeps resizes rare: a ninth batch takes the array from 8 to 16 slots.
            Array.Resize(ref _sorted, Math.Max(_batchCount, _sorted.Length * 2));
        }

        // Each batch moves past those it draws before. With A and B placed and C drawing before
        // both, B shifts to slot 2, A to slot 1, and C lands in slot 0.
        for (var i = 0; i < _batchCount; i++)
        {
            var item = _batches[i];
            var j = i - 1;
            while (j >= 0 && item.DrawsBefore(_sorted[j]))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = item;
        }
    }

    /// <summary>
    /// Takes the next pooled batch, or adds one when the pool is used up. The index passed to Reset
    /// numbers batches in walk order, so a nested canvas gets a higher number than the batch it was
    /// found in.
    /// </summary>
    private CanvasBatch NextBatch(Canvas canvas)
    {
        if (_batchCount == _batches.Count)
        {
            _batches.Add(new CanvasBatch());
        }

        var batch = _batches[_batchCount];
        batch.Reset(canvas, SortingLayers.ValueOf(canvas.SortingLayer), _batchCount);
        _batchCount++;
        return batch;
    }

    /// <summary>
    /// Handles one rectangle and then its children, depth first, so a parent's graphic is listed
    /// before those of its children. Batch, alpha, blocks and clip are passed by value: changes
    /// made here reach the descendants but not the siblings.
    /// </summary>
    private void Visit(RectTransform rt, Rect rect, bool isRoot, CanvasBatch batch, float alpha, bool blocks, bool hasClip, Rect clip, float screenHeight)
    {
        // Must come first, since the mask step below reads the cached screen bounds.
        rt.RefreshScreenCache(rect, screenHeight);
        var enteredWithClip = hasClip;
        var ownBatch = false;
        if (!isRoot && rt.Canvas is { OverrideSorting: true } nested && nested.IsActiveAndEnabled)
        {
            batch = NextBatch(nested);
            ownBatch = true;
            // A nested batch is sorted and painted apart from its parent's, so the clip in force
            // has to be pushed again inside it.
            if (hasClip)
            {
                batch.AddPushClip(clip);
            }
        }

        if (rt.Group is { IsActiveAndEnabled: true } group)
        {
            // Under an inherited alpha of 0.5, a group of 0.5 gives 0.25, or stays at 0.5 if it
            // ignores its parents. Raycast blocking follows the same choice: one blocking-off
            // group turns it off below, unless a deeper group ignores its parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        // Compares the size and child signature of the last layout with the present ones. A
        // mismatch only marks the layout; Refresh rebuilds after the walk, so rectangles do not
        // shift halfway through it.
        if (rt.LayoutGroup is { IsActiveAndEnabled: true } layout && !rt.LayoutDirtyQueued
            && (layout.LaidOutSize != rect.Size || layout.LaidOutChildSignature != layout.ComputeChildSignature()))
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }

        var mask = rt.Mask is { IsActiveAndEnabled: true } ? rt.Mask : null;
        if (rt.Graphic is { IsActiveAndEnabled: true } graphic)
        {
            // The graphic takes the clip as it was before this object's own mask, so a mask limits
            // its children and not its own graphic.
            graphic.WalkAlpha = alpha;
            graphic.WalkBlocks = blocks && graphic.RaycastTarget;
            graphic.WalkHasClip = hasClip;
            graphic.WalkClip = clip;
            batch.AddGraphic(graphic, mask is null || mask.ShowMaskGraphic);
        }

        if (mask is not null)
        {
            var maskClip = rt.CachedScreenBounds;
            // Nested masks narrow each other: an outer clip spanning x 0 to 100 and an inner one
            // from 50 to 150 leave 50 to 100. The pushed clip is already the intersection.
            clip = hasClip ? clip.Intersect(maskClip) : maskClip;
            hasClip = true;
            batch.AddPushClip(clip);
        }

        var transform = rt.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            var childRect = child.GetComponent<RectTransform>();
            if (childRect is null)
            {
                // A child without a RectTransform is skipped together with everything below it.
                continue;
            }

            // Placement needs the parent's rectangle, which is why the walk goes from parent to
            // child.
            childRect.PlaceIn(rect);
            Visit(childRect, childRect.ComputeRect(rect.Size), isRoot: false, batch, alpha, blocks, hasClip, clip, screenHeight);
        }

        if (mask is not null)
        {
            batch.AddPopClip();
        }

        // Balances the clip pushed when the nested batch began. It tests the value on entry
        // because a mask here may have set hasClip since, and it follows the mask's own pop so
        // clips close in reverse order.
        if (ownBatch && enteredWithClip)
        {
            batch.AddPopClip();
        }
    }

    private void ProcessPointer()
    {
        var input = Host.Input;
        // Held by reference so that setting ConsumedByUi below reaches the host's pointer and not
        // a local copy.
        ref var pointer = ref input.Pointer;
        var position = pointer.Position;
        var hit = Raycast(position);
        var hitObject = hit?.SceneObject;
        PointerTarget = hit;
        _eventData.Position = position;
        _eventData.Delta = position - _lastPosition;
        _eventData.CurrentTarget = hitObject;
        _eventData.IsDown = pointer.IsDown;
        _eventData.ScrollDelta = pointer.ScrollDelta;
        _eventData.Used = false;
        UpdateHover(hitObject);

        if (pointer.PressedThisFrame)
        {
            BeginPress(hitObject, position);
        }

        // Saved before EndPress clears _uiGesture, so the frame of the release still counts as
        // taken by the UI.
        var uiOwnedThisFrame = _uiGesture;
        if (_uiGesture && pointer.IsDown)
        {
            UpdateDrag(position);
        }

        if (_uiGesture && pointer.ReleasedThisFrame)
        {
            EndPress(hitObject);
        }
        else if (_worldGesture && !pointer.IsDown)
        {
            _worldGesture = false;
        }

        if (pointer.ScrollDelta != 0f && hitObject is not null)
        {
            Call(FindHandler<IScrollHandler>(hitObject), static (h, d) => h.OnScroll(d));
        }

        // A gesture begun on the UI keeps the pointer even off it. Otherwise a hit takes it,
        // unless the press began in the world: a world drag that crosses a button stays with the
        // world.
        if (uiOwnedThisFrame || (hitObject is not null && !_worldGesture))
        {
            pointer.ConsumedByUi = true;
        }

        _lastPosition = position;
    }

    private void BeginPress(SceneObject? hitObject, Vector2 position)
    {
        if (hitObject is null)
        {
            _worldGesture = true;
            _uiGesture = false;
            return;
        }

        _uiGesture = true;
        _worldGesture = false;
        _dragging = false;
        _upSent = false;
        _pressTarget = hitObject;
        _eventData.PressPosition = position;
        _eventData.Dragging = false;
        var down = FindHandler<IPointerDownHandler>(hitObject);
        // Click and drag handlers are looked up once, at the press, and kept for the whole
        // gesture; later movement does not choose new ones.
        _clickHandler = FindHandler<IPointerClickHandler>(hitObject) as Component;
        // Prefers the object that handles the down, then the one that handles the click, then the
        // graphic's own object.
        _eventData.PressTarget = (down as Component)?.SceneObject ?? _clickHandler?.SceneObject ?? hitObject;
        _dragHandler = FindHandler<IDragHandler>(hitObject) as Component;
        Call(down, static (h, d) => h.OnPointerDown(d));
    }

    private void UpdateDrag(Vector2 position)
    {
        if (_dragHandler is null || _dragHandler.IsDestroyed)
        {
            return;
        }

        // Measured from the press position, not from the last frame, so slow movement adds up.
        // With a threshold of 10, going from (100, 100) to (106, 108) is exactly 10 and starts the
        // drag.
        if (!_dragging && Vector2.Distance(position, _eventData.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            _eventData.Dragging = true;

            // The press turns into a drag: the pressed control lets go and will not click.
            if (_pressTarget is not null && !_pressTarget.IsDestroyed)
            {
                Call(FindHandler<IPointerUpHandler>(_pressTarget), static (h, d) => h.OnPointerUp(d));
            }

            _upSent = true;
            _clickHandler = null;
            Call(FindHandler<IBeginDragHandler>(_dragHandler.SceneObject), static (h, d) => h.OnBeginDrag(d));
        }

        // The frame that crosses the threshold gets its first OnDrag right after OnBeginDrag. A
        // pointer held still sends none.
        if (_dragging && _eventData.Delta != Vector2.Zero && _dragHandler is IDragHandler drag && _dragHandler.IsActiveAndEnabled)
        {
            drag.OnDrag(_eventData);
        }
    }

    private void EndPress(SceneObject? hitObject)
    {
        _eventData.IsDown = false;
        if (!_upSent && _pressTarget is not null && !_pressTarget.IsDestroyed)
        {
            Call(FindHandler<IPointerUpHandler>(_pressTarget), static (h, d) => h.OnPointerUp(d));
        }

        // A click needs the release to land on a graphic under the click handler's transform, so
        // pressing a button and letting go elsewhere does nothing.
        if (!_dragging && _clickHandler is { IsDestroyed: false } click && hitObject is not null
            && hitObject.Transform.IsChildOf(click.Transform) && click is IPointerClickHandler clickable && click.IsActiveAndEnabled)
        {
            clickable.OnPointerClick(_eventData);
        }

        if (_dragging && _dragHandler is { IsDestroyed: false })
        {
            Call(FindHandler<IEndDragHandler>(_dragHandler.SceneObject), static (h, d) => h.OnEndDrag(d));
        }

        _uiGesture = false;
        _dragging = false;
        _eventData.Dragging = false;
        _pressTarget = null;
        _clickHandler = null;
        _dragHandler = null;
        _eventData.PressTarget = null;
    }

    /// <summary>
    /// Sends exits and enters only below the nearest common ancestor. Moving between two buttons of
    /// one panel exits the first and enters the second, while the panel hears nothing. If either
    /// side is null, the whole parent chain of the other is notified.
    /// </summary>
    private void UpdateHover(SceneObject? target)
    {
        if (target == _hovered)
        {
            return;
        }

        var old = _hovered;
        _hovered = target;
        SceneObject? common = null;
        if (old is not null && target is not null)
        {
            for (var a = old; a is not null; a = a.Parent)
            {
                if (target.Transform.IsChildOf(a.Transform))
                {
                    common = a;
                    break;
                }
            }
        }

        for (var o = old; o is not null && o != common; o = o.Parent)
        {
            SendToAll<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d));
        }

        for (var o = target; o is not null && o != common; o = o.Parent)
        {
            SendToAll<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or its nearest ancestor.</summary>
    private static T? FindHandler<T>(SceneObject? start) where T : class
    {
        // The nearest object wins over its ancestors, and on one object the earlier component
        // wins. Disabled components are passed over, so the search can go on to a parent.
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private void SendToAll<T>(SceneObject target, Action<T, PointerEventData> send) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                Call(handler, send);
            }
        }
    }

    /// <summary>
    /// Accepts the null that FindHandler returns when nothing matches. An exception from the
    /// handler is logged and not passed on, so the caller's remaining steps, such as the resets in
    /// EndPress, still run.
    /// </summary>
    private void Call<T>(T? handler, Action<T, PointerEventData> send) where T : class
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            send(handler, _eventData);
        }
        catch (Exception exception)
        {
            Host.Log.Exception(exception, $"{typeof(T).Name} on {handler} threw");
        }
    }
}
