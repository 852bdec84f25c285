using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.UI;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;

namespace Cellblock.Desktop.Development;

/// <summary>
/// What the scripted player reads of the game to answer popups and, with <see cref="PlaysOn"/>, to play on its own after
/// the starting tutorial.
/// </summary>
public sealed record FreePlayServices
{
    public required UIService Screens { get; init; }

    public required UIReactivePropertiesHandler.Properties Ui { get; init; }

    public required ZonesProperties Zones { get; init; }

    public required Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty Items { get; init; }

    /// <summary>The supply tutorial's shower shelf, which the player lets run empty while that tutorial waits for it (with <see cref="PlaysAlong"/>).</summary>
    public string TutorialShowerShelfId { get; init; } = string.Empty;

    /// <summary>The guard-upgrade tutorial's guard room, which the player saves up for once the order has asked for guards (with <see cref="PlaysAlong"/>).</summary>
    public string TutorialGuardRoomId { get; init; } = string.Empty;

    /// <summary>
    /// Set, the player plays along where a feature tutorial waits: it sends prisoners to the shower room while the
    /// supply tutorial waits for its shelf to run empty, saves for the guard room, and once the send tutorial is over
    /// walks to resting prisoners with a wish and sends them where they wish.
    /// </summary>
    public bool PlaysAlong { get; init; }

    /// <summary>
    /// Set (the default), the player plays on past the starting tutorial; cleared, it plays only where the tutorial
    /// leaves it to (answering popups, and earning the third cell's price) and stands once the tutorial is over.
    /// </summary>
    public bool PlaysOn { get; init; } = true;

    /// <summary>Set, the player is a newcomer who follows no arrow (see <see cref="TutorialPlayer"/>'s wandering), drawing its choices from this.</summary>
    public Random? Wanders { get; init; }
}

public sealed partial class TutorialPlayer
{
    /// <summary>A close button's texts (declared first: the preferred list below ends with them).</summary>
    private static readonly string[] CloseLabels = { "close", "x", "\u2715", "\u00D7" };

    /// <summary>Button texts pressed first, in order: decline offers and extras, then confirm and close.</summary>
    private static readonly string[] PreferredButtons = new[] { "no thanks", "claim", "collect", "continue", "ok", "choose" }.Concat(CloseLabels).ToArray();

    /// <summary>Action point kinds in the order the player works them (sends and repairs are left alone).</summary>
    private static readonly ActionPointType[] PointOrder =
    {
        ActionPointType.Registration, ActionPointType.ReleasePrisoner, ActionPointType.Cleaning, ActionPointType.Safe,
        ActionPointType.NeedsStation, ActionPointType.ProductionStation, ActionPointType.SupplyUnit,
    };

    private const float ArrowPatience = 30f;


    private const float GiveUpFor = 60f;

    private readonly NavMeshPath _path = new();
    private readonly List<Vector3> _corners = new();
    private readonly List<ActionPointView> _points = new();
    private readonly List<CurrencyReceiverView> _payIns = new();
    private readonly List<DestructibleObjectView> _objects = new();
    private readonly List<IDropItem> _drops = new();
    private readonly List<Component> _gathered = new();
    private readonly List<string> _labels = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Transform> _uiRoots = new();
    private readonly Dictionary<object, double> _givenUpUntil = new();
    private FreeTarget? _target;

    /// <summary>Set, the player goes on once no tutorial arrow leads it: pays, works points, breaks, collects, closes popups.</summary>
    public FreePlayServices? FreePlay { get; init; }

    /// <summary>One line per target chosen, with the game minute (for a failing run's message).</summary>
    public List<string> Journal { get; } = new();

    private sealed class FreeTarget
    {
        public required object What { get; init; }

        public required string Name { get; init; }

        public required Vector3 Position { get; init; }

        public required Func<bool> Done { get; init; }

        public required float Reach { get; init; }

        public required float Dwell { get; init; }

        public double ChosenAt;
        public double ArrivedAt = double.NaN;
        public double ProgressAt;
        public float Closest = float.MaxValue;
        public int Corner;
    }

    private double Now => _host.Time.Time;

    /// <summary>
    /// Free play is on: always with <see cref="FreePlayServices.PlaysOn"/>, else only where the tutorial's last part
    /// leaves the player to earn the third cell's price.
    /// </summary>
    private bool PlaysFree => FreePlay is { } services
        && (services.PlaysOn || (StartingTutorialRunning() && Step(TutorialType.StartingPart3) is TutorialStep.GetClothObject or TutorialStep.BuyThirdCell));

    /// <summary>Every part of the starting tutorial is finished.</summary>
    public bool StartingTutorialOver => !StartingTutorialRunning();

    private bool StartingTutorialRunning()
    {
        foreach (var type in _level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.Keys)
        {
            if (type.ToString().StartsWith("Starting", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The workbench's buttons where the avatar stands at a tools upgrade point: the claim of a finished upgrade, else
    /// the advertisement that skips a running one's countdown.
    /// </summary>
    private (RectTransform Rect, string What)? ToolUpgradeButton()
    {
        foreach (var point in ToolPoints())
        {
            switch (point.Upgrade?.State)
            {
                case UpgradeIsReadyState ready when ready.TooltipCreator.Tooltip is ToolsUpgradeIsReadyTooltipEntity { View.claimButton: { } claim } && claim.SceneObject.ActiveInHierarchy && claim.Interactable:
                    return (RectTransform.On(claim.SceneObject), "claiming the tool upgrade");
                case UpgradeInProgressState running when running.TooltipCreator.Tooltip is ToolsUpgradeInProgressTooltipEntity { View.rewardedButton: { } skip } && skip.SceneObject.ActiveInHierarchy:
                    if (skip.SceneObject.GetComponent<Button>() is { Interactable: true } button && !GivenUp(skip))
                    {
                        // One advertisement per countdown and minute: its end skips the countdown.
                        _givenUpUntil[skip] = Now + GiveUpFor;
                        return (RectTransform.On(button.SceneObject), "watching an advertisement to skip the tool upgrade");
                    }

                    break;
            }
        }

        return null;
    }

    private IEnumerable<ToolsUpgradePointEntity> ToolPoints()
    {
        foreach (var zone in _level.Zones)
        {
            foreach (var workbench in zone.Workbenches)
            {
                foreach (var point in workbench.Points)
                {
                    yield return point;
                }
            }
        }
    }

    /// <summary>A tools upgrade point whose upgrade is running or ready, with the place to stand.</summary>
    private FreeTarget? ToolUpgradeTarget()
    {
        foreach (var point in ToolPoints())
        {
            var state = point.Upgrade?.State;
            if (state is not (UpgradeIsReadyState or UpgradeInProgressState) || GivenUp(point) || ToolPointPlace(point.Id) is not { } place)
            {
                continue;
            }

            return new FreeTarget
            {
                What = point,
                Name = $"tools upgrade point {point.Id} ({state.GetType().Name})",
                Position = place,
                Reach = Reach,
                Dwell = state is UpgradeIsReadyState ? 6f : 4f,
                Done = () => !ReferenceEquals(point.Upgrade?.State, state),
            };
        }

        return null;
    }

    private Vector3? ToolPointPlace(string id) => LevelRecordIndex.Of(_config).ToolPoint(id);

    /// <summary>The SDK's rate prompt over everything: "Not now" (its advertisements end by themselves).</summary>
    private (RectTransform Rect, string What)? SdkPromptButton()
    {
        // The overlay is a root canvas: the few enabled canvases are looked through, not every root of the scene.
        var canvases = _host.GetSystem<UISystem>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            if (root.Parent is not null || root.Name != "SdkOverlay" || !root.ActiveInHierarchy)
            {
                continue;
            }

            _buttons.Clear();
            root.GetComponentsInChildren(_buttons);
            foreach (var button in _buttons)
            {
                if (button.Interactable && button.SceneObject.ActiveInHierarchy && Label(button).Equals("not now", StringComparison.OrdinalIgnoreCase))
                {
                    return (RectTransform.On(button.SceneObject), "declining the rate prompt");
                }
            }
        }

        return null;
    }

    /// <summary>The preferred button of an open popup, when one waits for the player.</summary>
    private (RectTransform Rect, string What)? PopupButton()
    {
        if (FreePlay is not { } services)
        {
            return null;
        }

        if (!AnyPopup(services))
        {
            return PlaysFree ? ToolUpgradeButton() : null;
        }

        if (SendButton() is { } send)
        {
            return send;
        }

        // Only what a canvas draws can be tapped: the roots holding an enabled canvas are searched, in scene order,
        // not every object of the world.
        _uiRoots.Clear();
        var canvases = _host.GetSystem<UISystem>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].Transform;
            while (root.Parent is { } parent)
            {
                root = parent;
            }

            if (!_uiRoots.Contains(root))
            {
                _uiRoots.Add(root);
            }
        }

        _uiRoots.Sort(static (a, b) => a.SiblingIndex.CompareTo(b.SiblingIndex));
        _buttons.Clear();
        foreach (var root in _uiRoots)
        {
            if (root.SceneObject.ActiveInHierarchy)
            {
                root.SceneObject.GetComponentsInChildren(_buttons);
            }
        }

        _buttons.RemoveAll(b => !b.Interactable || !b.SceneObject.ActiveInHierarchy || UnderAny(b.Transform, services.Ui.HudUiRoots.Values));

        // Each button's label is read once, not once for every preferred label.
        _labels.Clear();
        foreach (var button in _buttons)
        {
            _labels.Add(Label(button));
        }

        foreach (var wanted in PreferredButtons)
        {
            for (var i = 0; i < _buttons.Count; i++)
            {
                if (_labels[i].Equals(wanted, StringComparison.OrdinalIgnoreCase))
                {
                    return (RectTransform.On(_buttons[i].SceneObject), $"pressing '{_labels[i]}' on {Screens(services)}");
                }
            }
        }

        return _buttons.Count > 0 ? (RectTransform.On(_buttons[0].SceneObject), $"pressing '{_labels[0]}' on {Screens(services)}") : null;
    }

    private static bool AnyPopup(FreePlayServices services)
    {
        foreach (var screen in services.Screens.OpenedScreens)
        {
            if (screen.Request.ScreenType is not (UIScreenType.InGameHud or UIScreenType.ButtonsHud))
            {
                return true;
            }
        }

        return false;
    }

    private static string Screens(FreePlayServices services) =>
        string.Join("+", services.Screens.OpenedScreens.Select(s => s.Request.ScreenType).Where(t => t is not (UIScreenType.InGameHud or UIScreenType.ButtonsHud)));

    private static bool UnderAny(Transform transform, IEnumerable<Transform> roots)
    {
        foreach (var root in roots)
        {
            if (transform == root || transform.IsChildOf(root))
            {
                return true;
            }
        }

        return false;
    }

    private static string Label(Button button) =>
        button.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Value.Trim()).FirstOrDefault(t => t.Length > 0) ?? string.Empty;

    /// <summary>Walks to the chosen target along the navigation mesh and stands there until it is done.</summary>
    private void PlayFree(Vector3 avatar)
    {
        if (!PlaysFree)
        {
            Activity = FreePlay is null || StartingTutorialRunning() ? Activity : "standing, the starting tutorial over";
            Stand();
            return;
        }

        if (_target is { } current && Finished(current, avatar))
        {
            _target = null;
        }

        if (_target is null)
        {
            _target = Choose(avatar);
            if (_target is null)
            {
                Activity = "nothing to do";
                Stand();
                return;
            }

            Journal.Add($"{Now / 60:F1} going to {_target.Name}");
            _target.ChosenAt = _target.ProgressAt = Now;
            _corners.Clear();
            if (NavMesh.CalculatePath(avatar, _target.Position, NavMesh.AllAreas, _path))
            {
                _corners.AddRange(_path.Corners.Skip(1));
            }

            if (_corners.Count == 0 || Vector3.DistanceSquared(_corners[^1], _target.Position) > 0.25f)
            {
                _corners.Add(_target.Position);
            }
        }

        MeetPad(avatar);
        var target = _target!;
        Activity = "at " + target.Name;
        if (!double.IsNaN(target.ArrivedAt))
        {
            Stand();
            return;
        }

        var gap = target.Position - avatar;
        gap.Y = 0f;
        if (gap.Length() < target.Reach)
        {
            target.ArrivedAt = Now;
            Stand();
            return;
        }

        while (target.Corner < _corners.Count - 1 && Flat(_corners[target.Corner] - avatar) < Reach)
        {
            target.Corner++;
        }

        Activity = "walking to " + target.Name;
        var corner = _corners[target.Corner];
        Steer(avatar, corner, target.Corner == _corners.Count - 1 ? target.Reach * 0.5f : Reach);
    }

    private static float Flat(Vector3 gap)
    {
        gap.Y = 0f;
        return gap.Length();
    }

    /// <summary>Done, stood long enough, or no way there (then left alone for a while).</summary>
    private bool Finished(FreeTarget target, Vector3 avatar)
    {
        if (target.Done())
        {
            return true;
        }

        if (!double.IsNaN(target.ArrivedAt))
        {
            // Stood there long enough without it getting done: something else first.
            if (Now - target.ArrivedAt > target.Dwell)
            {
                _givenUpUntil[target.What] = Now + GiveUpFor;
                return true;
            }

            return false;
        }

        // Progress is measured along the path: a way round a wall leads away from the target for a while. While the
        // input is blocked (a camera show, a popup) the keys move nothing, and that time does not count against the walk.
        var distance = RemainingPath(target, avatar);
        if (distance < target.Closest - 0.05f || _inputBlockers.Count > 0)
        {
            target.Closest = distance;
            target.ProgressAt = Now;
        }

        // Once wishes are answered, popups (the send and release screens) hold the player often: time spent on one on
        // the way to a pay-in is not time spent walking, and the purchase is not put off for it.
        var stalledSince = target.What is CurrencyReceiverView && SendsWishes() ? Math.Max(target.ProgressAt, _heldByScreenAt) : target.ProgressAt;
        if (Now - stalledSince > 3.0 || Now - target.ChosenAt > 25.0)
        {
            Journal.Add($"{Now / 60:F1} gave up walking to {target.Name} at {target.Position}, standing at {avatar}");
            _givenUpUntil[target.What] = Now + GiveUpFor;
            return true;
        }

        return false;
    }

    private float RemainingPath(FreeTarget target, Vector3 avatar)
    {
        if (_corners.Count == 0 || target.Corner >= _corners.Count)
        {
            return Flat(target.Position - avatar);
        }

        var remaining = Flat(_corners[target.Corner] - avatar);
        for (var i = target.Corner + 1; i < _corners.Count; i++)
        {
            remaining += Flat(_corners[i] - _corners[i - 1]);
        }

        return remaining;
    }

    private bool GivenUp(object what) => _givenUpUntil.TryGetValue(what, out var until) && until > Now;

    /// <summary>
    /// The first thing worth doing: a tool upgrade to claim, the cheapest affordable pay-in, an object the tools break
    /// (they lock rooms and zones), open points in order, money, drops.
    /// </summary>
    private FreeTarget? Choose(Vector3 avatar)
    {
        if (FreePlay?.Wanders is { } random)
        {
            return Wander(random, avatar);
        }

        Gather();
        var balance = Balance();

        // Until the starting tutorial's last part its arrows lead purchases and breaking (an object broken before its
        // step would leave the step waiting); between arrows the player only works points and collects. The last
        // part's cloth step can hold for good, so from then on the player plays freely.
        var tutorial = StartingTutorialRunning() && !_level.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ContainsKey(Cellblock.Game.Tutorials.TutorialType.StartingPart3);
        if (ToolUpgradeTarget() is { } upgrade)
        {
            return upgrade;
        }

        // A feature tutorial's newest arrow, followed for a while (its target may want money not there yet).
        if (_arrows.Count > 0 && _arrows[^1] is var (id, arrow) && !GivenUp(id))
        {
            var ground = arrow - new Vector3(0f, _arrowHeight, 0f);
            var isObject = IsObject(_config, id);
            return new FreeTarget
            {
                What = id,
                Name = "the arrow " + id,
                Position = ground,
                Reach = isObject ? ObjectReach : Reach,
                Dwell = ArrowPatience,
                Done = () => _arrows.Count == 0 || _arrows[^1].Id != id,
            };
        }

        if (SendTarget(avatar) is { } send)
        {
            return send;
        }

        // A pay-in a waiting tutorial asks for is saved up for: meanwhile only new rooms are opened, no upgrades bought.
        var wanted = tutorial ? null : WantedPayIn();
        CurrencyReceiverView? cheapest = null;
        var cheapestPrice = float.MaxValue;
        foreach (var payIn in tutorial ? (IEnumerable<CurrencyReceiverView>)Array.Empty<CurrencyReceiverView>() : _payIns)
        {
            var price = SoftPrice(payIn);
            if (payIn.IsBlocked || GivenUp(payIn) || payIn.CurrentCost.Price.Count == 0 || price > balance || price >= cheapestPrice
                || (wanted is not null && payIn != wanted && !IsFirstStage(payIn)))
            {
                continue;
            }

            cheapest = payIn;
            cheapestPrice = price;
        }

        if (cheapest is not null)
        {
            // A paid point completes a moment later (a free one a couple of seconds after the avatar came in).
            var point = cheapest;
            FreeTarget? self = null;
            self = new FreeTarget
            {
                What = point,
                Name = $"pay-in {point.SceneObject.Name} ({cheapestPrice})",
                Position = point.Transform.Position,
                Reach = Reach,
                Dwell = 8f,
                Done = () => point.SceneObject.IsDestroyed || !point.SceneObject.ActiveInHierarchy
                    || (point.CurrentCost.IsZero && !double.IsNaN(self!.ArrivedAt) && Now - self.ArrivedAt > 3.0),
            };
            return self;
        }

        if (!tutorial && Nearest(_objects, o => !o.IsObjectDestroyed && !GivenUp(o) && CanBreak(o), avatar) is { } breakable)
        {
            return new FreeTarget
            {
                What = breakable,
                Name = $"object {breakable.Id}",
                Position = Beside(breakable, avatar),
                Reach = Reach,
                Dwell = 15f,
                Done = () => breakable.SceneObject.IsDestroyed || breakable.IsObjectDestroyed,
            };
        }

        foreach (var type in PointOrder)
        {
            if (Nearest(_points, p => p.PointType == type && p.IsOpenToPlayer && !GivenUp(p), avatar) is { } open)
            {
                return PointTarget(open, $"{open.PointType} point {open.SceneObject.Name}", 20f);
            }
        }

        if (MoneyWaiting() is { } money && !GivenUp("money"))
        {
            return new FreeTarget { What = "money", Name = "money pile", Position = money, Reach = Reach, Dwell = 3f, Done = () => MoneyWaiting() is null };
        }

        IDropItem? drop = null;
        var nearest = float.MaxValue;
        foreach (var item in _drops)
        {
            var distance = Vector3.DistanceSquared(item.SceneObject.Transform.Position, avatar);
            if (!GivenUp(item) && distance < nearest)
            {
                drop = item;
                nearest = distance;
            }
        }

        if (drop is not null)
        {
            var item = drop;
            return new FreeTarget
            {
                What = item,
                Name = $"drop {item.DropItemId}",
                Position = item.SceneObject.Transform.Position,
                Reach = Reach,
                Dwell = 2f,
                Done = () => item.SceneObject.IsDestroyed,
            };
        }

        return null;
    }

    /// <summary>Standing at an open action point until it closes (worked) or the dwell runs out.</summary>
    private FreeTarget PointTarget(ActionPointView point, string name, float dwell) => new()
    {
        What = point,
        Name = name,
        Position = point.Transform.Position,
        Reach = Reach,
        Dwell = dwell,
        Done = () => point.SceneObject.IsDestroyed || !point.IsOpenToPlayer,
    };

    private float Balance() =>
        FreePlay!.Items.ItemsBalance.TryGetValue("Soft", out var soft) ? soft : 0;

    private static float SoftPrice(CurrencyReceiverView payIn)
    {
        var total = 0f;
        foreach (var price in payIn.CurrentCost.Price)
        {
            total += price.value;
        }

        return total;
    }

    private bool CanBreak(DestructibleObjectView view)
    {
        var condition = view.GetToolCondition();
        if (!_level.Bundles.ToolsProperties.ToolsLevels.TryGetValue(condition.ToolType, out var level) || level < Math.Max(1, condition.MinLevel))
        {
            return false;
        }

        if (view.GetObjectsDestroyedConditionInfo() is { Length: > 0 } before)
        {
            var destroyed = FreePlay!.Zones.DestructibleObjectDestroyed;
            foreach (var id in before)
            {
                if (!destroyed.Any(d => d.ObjectID == id))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 Beside(DestructibleObjectView view, Vector3 avatar)
    {
        var centre = view.Transform.Position;
        var away = avatar - centre;
        away.Y = 0f;
        var reach = view.BoxColliderVolume is { } box ? MathF.Max(box.Size.X, box.Size.Z) * 0.5f + 0.8f : 1.5f;
        return centre + (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ) * reach;
    }

    private static T? Nearest<T>(List<T> views, Func<T, bool> wanted, Vector3 from)
        where T : Component
    {
        T? best = null;
        var nearest = float.MaxValue;
        foreach (var view in views)
        {
            var distance = Vector3.DistanceSquared(view.Transform.Position, from);
            if (distance < nearest && wanted(view))
            {
                best = view;
                nearest = distance;
            }
        }

        return best;
    }

    /// <summary>Gathers what the level shows now, in one walk of the scene.</summary>
    private void Gather()
    {
        _points.Clear();
        _payIns.Clear();
        _objects.Clear();
        _drops.Clear();
        foreach (var root in _host.Scene.Roots)
        {
            GatherFrom(root.SceneObject);
        }

        _drops.RemoveAll(d => d.SceneObject.IsDestroyed || !d.SceneObject.ActiveInHierarchy);
        _payIns.RemoveAll(p => !p.SceneObject.ActiveInHierarchy);
    }

    // Depth first in sibling order, an object's own components before its children's, inactive objects left out: each
    // list in the order a walk for its type alone gives.
    private void GatherFrom(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        _gathered.Clear();
        node.GetComponents(_gathered);
        foreach (var component in _gathered)
        {
            if (component is ActionPointView point)
            {
                _points.Add(point);
            }

            if (component is CurrencyReceiverView payIn)
            {
                _payIns.Add(payIn);
            }

            if (component is DestructibleObjectView breakable)
            {
                _objects.Add(breakable);
            }

            if (component is IDropItem drop)
            {
                _drops.Add(drop);
            }
        }

        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            GatherFrom(node.Transform.GetChild(i).SceneObject);
        }
    }
}
