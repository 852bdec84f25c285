using System.Numerics;
using Cellblock.Framework.Logging;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Assets;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>
/// One flight: a handful of item icons burst out from the start point, then home in on the receiver and shrink; the
/// receiver bounces at every arrival and counts up from the first arrival to the last. Each item is released at its
/// own arrival. The flight reports its end when the last item has arrived.
/// </summary>
public sealed partial class FlyAwayFlightSequenceEntity : UIFlightSequenceEntity
{
    private readonly Dictionary<SceneObject, IDisposable> _loadedItems = new();
    private Settings? _animationSettings;
    private FlightItemReceiverData? _itemReceiver;
    private IDisposable? _countChangeTweenSubscription;
    private Sequence? _seq;
    private float _minTime = float.MaxValue;
    private float _maxTime = float.MinValue;

    /// <summary>The whole flight's tween sequence, once the items have loaded.</summary>
    public Sequence? FlightSequence => _seq;

    /// <summary>Items on their way.</summary>
    public int ItemsInFlight => _loadedItems.Count;

    public float MinArrivalTime => _minTime;

    public float MaxArrivalTime => _maxTime;

    protected override void Initialize() => BuildSequence().Forget();

    /// <summary>The number of items: the request's, or a draw between the settings' bounds, whatever the amount.</summary>
    public int GetItemsCount(UIItemFlightData data)
    {
        if (data.FixedItemsCount != -1)
        {
            return data.FixedItemsCount;
        }

        var count = _animationSettings?.Count ?? (4, 6);
        return Random.Next(count.X, count.Y + 1);
    }

    private async Task BuildSequence()
    {
        _animationSettings = Context.ItemReceiver.ItemFlightSettings as Settings;
        _itemReceiver = Context.ItemReceiver;
        var data = Context.Data;
        var count = GetItemsCount(data);
        if (count <= 0)
        {
            // Nothing flies, so the receiver is left as it is.
            Context.OnSequenceCompleted.Notify(this);
            return;
        }

        _itemReceiver.OnSetInitialValueTrigger?.Notify(data.ValueBefore);
        var handles = await LoadItems(count, Context.Prefab, Context.Parent);
        if (handles is null || Disposed)
        {
            return;
        }

        var sequence = Tween.Sequence();
        _seq = sequence;
        AddDisposable(new TweenDisposer(sequence));
        foreach (var handle in handles)
        {
            var item = handle.Result!;
            var disposer = new AssetInstanceDisposer(handle);
            AddDisposable(disposer);
            _loadedItems[item] = disposer;
            SetupStartValues(item, Context.Icon, Context.Parent, data, Context.Cam);
            AddCanvasToItem(item, Context.SortingLayer);
            SetupItemAnimation(item, _itemReceiver.ItemFlightRoot, ref _minTime, ref _maxTime);
        }

        sequence.OnComplete(() => Context.OnSequenceCompleted.Notify(this));
        sequence.SetLink(_itemReceiver.ItemFlightRoot.SceneObject);
        if (_itemReceiver is { OnCreateValueChangeTweenTrigger: not null, OnValueChangeTweenCreated: not null })
        {
            _countChangeTweenSubscription = _itemReceiver.OnValueChangeTweenCreated.SubscribeWithSkip(OnCounterAnimCreated);
            AddDisposable(_countChangeTweenSubscription);
            GetCounterAnim(_itemReceiver, data);
        }
    }

    /// <summary>
    /// All items at once under <paramref name="parent"/>; none when the flight was disposed meanwhile or a load
    /// failed. A failed flight gives back what did load, says why, lets the receiver jump to the new value and
    /// still reports its end.
    /// </summary>
    private async Task<List<AssetHandle<SceneObject>>?> LoadItems(int count, AssetReference asset, Transform parent)
    {
        var handles = new List<AssetHandle<SceneObject>>(count);
        var tasks = new Task[count];
        for (var i = 0; i < count; i++)
        {
            var handle = AssetRefLoader.InstantiateAsync(asset, parent);
            handles.Add(handle);
            tasks[i] = handle.Task;
        }

        try
        {
            await Task.WhenAll(tasks);
        }
        catch (Exception)
        {
            // Inspected below, handle by handle.
        }

        if (Disposed)
        {
            ReleaseAll(handles);
            return null;
        }

        var failed = handles.Find(h => h.Status != AssetStatus.Succeeded);
        if (failed is null)
        {
            return handles;
        }

        ReleaseAll(handles);
        AnalyticsErrorSender.SendAnalyticsError($"Flight '{Context.Data.FlightSequenceId}' of '{Context.Data.ItemStringId}' could not load its items: {failed.Error ?? "the load was cancelled"}");
        var data = Context.Data;
        _itemReceiver?.OnCreateValueChangeTweenTrigger?.Notify(data.ValueBefore, data.ValueBefore + data.AdditionalValue, 0f);
        Context.OnSequenceCompleted.Notify(this);
        return null;
    }

    private void SetupStartValues(SceneObject item, AssetReference? icon, Transform parent, UIItemFlightData data, Camera? cam)
    {
        var spread = data.Scale * (_animationSettings?.InitialScalerModifier ?? 0f);
        var scale = data.Scale + Range(-spread, spread);
        item.Transform.LocalScale = new Vector3(scale);
        var start = data.StartPointTransform is { } startTransform ? startTransform.Position : data.StartPointPosition;
        item.Transform.LocalPosition = ToParentLocal(start, parent, data.IsUiFlight, cam);
        if (icon is not null && item.GetComponentInChildren<FlightItemView>(includeInactive: true) is { } view)
        {
            view.Initialize(icon);
        }
    }

    /// <summary>Gives the item its own canvas in the flight's layer, so it draws over whichever screen sorts higher.</summary>
    private static void AddCanvasToItem(SceneObject item, string? sortingLayer)
    {
        var canvas = item.GetComponentInChildren<Canvas>(includeInactive: true) ?? item.AddComponent<Canvas>();
        if (sortingLayer is not null && sortingLayer != canvas.SortingLayer)
        {
            canvas.OverrideSorting = true;
            canvas.SortingLayer = sortingLayer;
        }
    }

    private void SetupItemAnimation(SceneObject item, Transform flightTarget, ref float minTime, ref float maxTime)
    {
        var settings = _animationSettings ?? new Settings();
        var transform = item.Transform;
        var burst = CalculateFlyAwayPosition(item, settings);
        var flyAway = Range(settings.FlyAwayDuration.X, settings.FlyAwayDuration.Y);
        var flyToTarget = Range(settings.FlyToTargetDuration.X, settings.FlyToTargetDuration.Y);
        var sequence = _seq!;
        var parent = Context.Parent;
        var target = Vector3.Zero;

        sequence.Insert(0f, transform.TweenLocalPosition(burst, flyAway).SetEase(settings.FlyOutCurve));

        // The receiver may have moved since the flight began, so its place is read when the homing starts.
        sequence.InsertCallback(flyAway, () => target = parent.InverseTransformPoint(flightTarget.Position));
        sequence.Insert(flyAway, Tween.Value(0f, 1f, flyToTarget, v => transform.LocalPosition = burst + (target - burst) * v)
            .SetEase(settings.FlyToTargetCurve)
            .SetTarget(transform));
        sequence.Insert(flyAway, transform.TweenScale(settings.EndScaleModifier, flyToTarget)
            .SetEase(settings.FlyToTargetCurve)
            .OnComplete(() => PerformCollision(item)));

        var arrival = flyAway + flyToTarget;
        minTime = MathF.Min(minTime, arrival);
        maxTime = MathF.Max(maxTime, arrival);
    }

    private Vector3 CalculateFlyAwayPosition(SceneObject item, Settings settings)
    {
        var local = item.Transform.LocalPosition;
        var offset = InsideUnitCircle() * settings.FlyOutRadius;
        return new Vector3(local.X + offset.X, local.Y + offset.Y, local.Z);
    }

    private void PerformCollision(SceneObject item)
    {
        _itemReceiver?.OnApplyBounceTrigger.Notify();
        if (_loadedItems.Remove(item, out var disposer))
        {
            disposer.Dispose();
        }
    }

    private void GetCounterAnim(FlightItemReceiverData receiver, UIItemFlightData data) =>
        receiver.OnCreateValueChangeTweenTrigger!.Notify(data.ValueBefore, data.ValueBefore + data.AdditionalValue, _maxTime - _minTime);

    /// <summary>Only the first answer counts: a tween joins the flight at the first arrival.</summary>
    private void OnCounterAnimCreated(Tween? tween)
    {
        if (tween is not null && _seq is { IsStarted: false })
        {
            _seq.Insert(_minTime, tween);
        }

        _countChangeTweenSubscription?.Dispose();
        _countChangeTweenSubscription = null;
    }

    /// <summary>A point of the UI (or, for world flights, of the scene seen through the camera) in the parent's space.</summary>
    private static Vector3 ToParentLocal(Vector3 point, Transform parent, bool isUiFlight, Camera? cam)
    {
        if (isUiFlight || cam is null || parent.SceneObject.GetComponent<RectTransform>() is not { } canvasRect)
        {
            return parent.InverseTransformPoint(point);
        }

        return UIVectorsHelper.ConvertPosToParentUITransform(point, cam, parent, isUiFlight, canvasRect);
    }

    private static void ReleaseAll(List<AssetHandle<SceneObject>> handles)
    {
        foreach (var handle in handles)
        {
            EngineAssets.Release(handle);
        }
    }

    // The flight's cosmetic scatter comes from the host its parent is on.
    private Random Random => Context.Parent.SceneObject.Host.CosmeticRandom;

    private float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    private Vector2 InsideUnitCircle()
    {
        var angle = Random.NextDouble() * Math.PI * 2d;
        var radius = Math.Sqrt(Random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }
}
