/*
 * Plays the game by itself through pointer and movement input, for tests that need long stretches
 * of play. PlayFor repeats Decide, which first deals with an open popup and otherwise takes a
 * target from ChooseTarget, walks there with WalkTo and waits in StandUntil. All of these advance
 * the game through Step, which also moves PlayedSeconds, the clock behind every limit here. The
 * lists are buffers refilled for each decision, and _givenUpUntil carries failed targets over from
 * one decision to the next.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Tests.Support;

/// <summary>
/// A scripted player over a <see cref="GameRun"/>, playing through the ordinary input: it closes popups by pressing
/// their buttons, and otherwise walks (keys, along the navigation mesh) to the first thing worth doing: the cheapest
/// pay-in point it can afford, an open action point (a desk with a prisoner, a dirty bed, a release, the safe), an
/// object its tools break, money or items lying about. It stands there until the thing is done or a while has passed.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Button texts pressed first, in order: decline offers and extras, then confirm and close.</summary>
    private static readonly string[] PreferredButtons = { "no thanks", "claim", "collect", "continue", "ok", "choose", "close", "x" };

    private readonly GameRun _run;
    private readonly NavMeshPath _path = new();
    private readonly List<ActionPointView> _points = new();
    private readonly List<CurrencyReceiverView> _payIns = new();
    private readonly List<DestructibleObjectView> _objects = new();
    private readonly List<IDropItem> _drops = new();
    private readonly List<Button> _buttons = new();
    private readonly List<UIService.ScreenToOpenData> _popups = new();
    /// <summary>
    /// Maps a target that could not be reached to the PlayedSeconds value at which it may be tried
    /// again. Keys are compared by reference, so two equal-looking objects keep separate entries.
    /// Entries are not removed; they simply stop counting once their time has passed.
    /// </summary>
    private readonly Dictionary<object, float> _givenUpUntil = new(ReferenceEqualityComparer.Instance);

    public AutoPlayer(GameRun run)
    {
        _run = run;
    }

    /// <summary>Seconds of game time played so far.</summary>
    public float PlayedSeconds { get; private set; }

    /// <summary>What the player did, one line per decision (for a failing run's message).</summary>
    public List<string> Journal { get; } = new();

    /// <summary>Plays for <paramref name="seconds"/> of game time.</summary>
    public void PlayFor(float seconds)
    {
        // The end is checked only between decisions, so the last one may run over: a walk of up to
        // 25 s can be followed by a stand of up to 20 s.
        var end = PlayedSeconds + seconds;
        while (PlayedSeconds < end)
        {
            Decide();
        }
    }

    private void Decide()
    {
        // Popups come first because an open one cuts short both walking and standing. The half
        // second after a press gives the screen time to close before the next look.
        if (PressPopupButton())
        {
            Wait(0.5f);
            return;
        }

        var target = ChooseTarget();
        if (target is null)
        {
            Wait(1f);
            return;
        }

        var (what, position, done, dwell) = target.Value;
        if (!WalkTo(position, 25f))
        {
            Journal.Add($"{Minute:F1} gave up walking to {DescribeTarget(what)} at {position}");
            // Without this minute's rest the same unreachable target would be chosen again at
            // once, and the player would never get to the others.
            _givenUpUntil[what] = PlayedSeconds + 60f;
            return;
        }

        Journal.Add($"{Minute:F1} at {DescribeTarget(what)}");
        StandUntil(done, dwell);

        // Whatever happened, a decision takes a frame, so a target done on arrival cannot hold the clock.
        Step();
    }

    private float Minute => PlayedSeconds / 60f;

    /// <summary>
    /// The order of the blocks is the priority: pay-ins, action points, breakable objects, drops.
    /// Done is asked before every frame spent at the target, and Dwell is the longest stay in
    /// seconds if it never turns true. Null means there is nothing to do now.
    /// </summary>
    private (object What, Vector3 Position, Func<bool> Done, float Dwell)? ChooseTarget()
    {
        Collect();
        var balance = _run.Balance;
        var avatar = _run.AvatarPosition;

        CurrencyReceiverView? cheapest = null;
        var cheapestPrice = float.MaxValue;
        foreach (var payIn in _payIns)
        {
            if (payIn.IsBlocked || GivenUp(payIn))
            {
                continue;
            }

            var price = SoftPrice(payIn);
            // Keeps the cheapest affordable point, and the first one among equals: with a balance
            // of 50 and prices 60, 30 and 30, the first 30 wins. A cost with no entries is passed
            // over, while an entry of 0 counts as free and beats any positive price.
            if (price > balance || price >= cheapestPrice || payIn.CurrentCost.Price.Count == 0)
            {
                continue;
            }

            cheapest = payIn;
            cheapestPrice = price;
        }

        if (cheapest is not null)
        {
            // A paid point completes a moment later (a free one about two seconds after the avatar came in).
            var point = cheapest;
            // NaN marks that nobody has asked yet. StandUntil asks first on arrival, so the 3 s
            // run from there and not from the moment of choosing. A point whose cost is already
            // zero is thus held for more than 3 s, longer than a free one needs to complete.
            var arrived = float.NaN;
            return (point, point.Transform.Position, () =>
            {
                if (float.IsNaN(arrived))
                {
                    arrived = PlayedSeconds;
                }

                return point.SceneObject.IsDestroyed || !point.SceneObject.ActiveInHierarchy || (point.CurrentCost.IsZero && PlayedSeconds - arrived > 3f);
            }, 8f);
        }

        if (Nearest(_points, p => p.IsOpenToPlayer && !GivenUp(p), avatar) is { } open)
        {
            return (open, open.Transform.Position, () => open.SceneObject.IsDestroyed || !open.IsOpenToPlayer, 20f);
        }

        if (Nearest(_objects, o => !o.IsObjectDestroyed && !GivenUp(o) && CanBreak(o), avatar) is { } breakable)
        {
            return (breakable, Beside(breakable), () => breakable.SceneObject.IsDestroyed || breakable.IsObjectDestroyed, 15f);
        }

        IDropItem? drop = null;
        var nearest = float.MaxValue;
        // Written out by hand because Nearest takes only Component types and drops are known by an
        // interface.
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
            return (item, item.SceneObject.Transform.Position, () => item.SceneObject.IsDestroyed, 2f);
        }

        return null;
    }

    private bool GivenUp(object what) => _givenUpUntil.TryGetValue(what, out var until) && until > PlayedSeconds;

    /// <summary>
    /// Adds up all entries without looking at their currency. No entries give 0, the same as a free
    /// point, which is why ChooseTarget tests the entry count separately.
    /// </summary>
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
        var levels = _run.Level.Bundles.ToolsProperties.ToolsLevels;
        // A required level of 0 is raised to 1, so a tool still at level 0 breaks nothing. A tool
        // type missing from the table counts as not owned.
        if (!levels.TryGetValue(condition.ToolType, out var level) || level < Math.Max(1, condition.MinLevel))
        {
            return false;
        }

        // Some objects may only be broken after others: each listed id must already be among the
        // destroyed ones. No list, or an empty one, sets no such condition.
        if (view.GetObjectsDestroyedConditionInfo() is { Length: > 0 } before)
        {
            var destroyed = _run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().DestructibleObjectDestroyed;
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

    /// <summary>
    /// Gives a spot next to the object, on the avatar's side, instead of its centre. The distance
    /// is half the longer ground side plus 0.8: a 2 by 1 box gives 1.8, so an avatar standing east
    /// of it is sent 1.8 east of the centre. If the avatar stands on the centre there is no
    /// direction to normalise, so +Z is used.
    /// </summary>
    private Vector3 Beside(DestructibleObjectView view)
    {
        var centre = view.Transform.Position;
        var away = _run.AvatarPosition - centre;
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
            // The distance is tested first, so the costlier condition runs only for views nearer
            // than the best so far.
            if (distance < nearest && wanted(view))
            {
                best = view;
                nearest = distance;
            }
        }

        return best;
    }

    /// <summary>Gathers what the level shows now.</summary>
    private void Collect()
    {
        // The lists are cleared once and then filled root by root, which relies on
        // GetComponentsInChildren adding to a list instead of replacing its contents.
        _points.Clear();
        _payIns.Clear();
        _objects.Clear();
        _drops.Clear();
        foreach (var root in _run.Host.Scene.Roots)
        {
            if (!root.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            root.SceneObject.GetComponentsInChildren(_points);
            root.SceneObject.GetComponentsInChildren(_payIns);
            root.SceneObject.GetComponentsInChildren(_objects);
            root.SceneObject.GetComponentsInChildren(_drops);
        }

        _drops.RemoveAll(d => d.SceneObject.IsDestroyed || !d.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Presses the preferred button of an open popup; false when none is open.</summary>
    private bool PressPopupButton()
    {
        var screens = Popups();
        if (screens.Count == 0)
        {
            return false;
        }

        _buttons.Clear();
        var hud = _run.Resolve<UIReactivePropertiesHandler.Properties>().HudUiRoots;
        foreach (var root in _run.Host.Scene.Roots)
        {
            if (root.SceneObject.ActiveInHierarchy)
            {
                root.SceneObject.GetComponentsInChildren(_buttons);
            }
        }

        // HUD buttons are dropped because the HUD stays open behind a popup; otherwise the
        // fallback below could press one and leave the popup standing.
        _buttons.RemoveAll(b => !b.Interactable || !b.SceneObject.ActiveInHierarchy || UnderAny(b.Transform, hud.Values));
        // The wanted texts form the outer loop, so their order beats the order of the buttons:
        // with "OK" and "No thanks" both on show, "No thanks" is pressed. The whole label has to
        // match, apart from case.
        foreach (var wanted in PreferredButtons)
        {
            foreach (var button in _buttons)
            {
                if (Label(button).Equals(wanted, StringComparison.OrdinalIgnoreCase))
                {
                    Journal.Add($"{Minute:F1} pressed '{Label(button)}' on {Screens(screens)}");
                    Tap(button);
                    return true;
                }
            }
        }

        if (_buttons.Count == 0)
        {
            Journal.Add($"{Minute:F1} no button to press on {Screens(screens)}");
        }

        if (_buttons.Count > 0)
        {
            Journal.Add($"{Minute:F1} pressed '{Label(_buttons[0])}' (no preferred button) on {Screens(screens)}");
            Tap(_buttons[0]);
            return true;
        }

        // Also reached with a popup open but nothing to press on it. Decide then goes on to choose
        // a target as if there were no popup.
        return false;
    }

    /// <summary>The open screens that wait for the player (the HUDs stay open).</summary>
    private List<UIService.ScreenToOpenData> Popups()
    {
        // The returned list is the shared buffer, refilled by the next call, so don't hold on to
        // it across a walk or a wait.
        _popups.Clear();
        foreach (var screen in _run.Resolve<UIService>().OpenedScreens)
        {
            if (screen.Request.ScreenType is not (UIScreenType.InGameHud or UIScreenType.ButtonsHud))
            {
                _popups.Add(screen);
            }
        }

        return _popups;
    }

    private static string Screens(IReadOnlyList<UIService.ScreenToOpenData> screens) =>
        string.Join("+", screens.Select(s => s.Request.ScreenType));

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

    /// <summary>
    /// Takes the first text under the button that is not blank. A button without one gets an empty
    /// label, which matches no preferred text but can still be pressed as the fallback.
    /// </summary>
    private static string Label(Button button) =>
        button.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Value.Trim()).FirstOrDefault(t => t.Length > 0) ?? string.Empty;

    private void Tap(Button button)
    {
        // Movement is let go first. Press and release then each get a frame of their own, because
        // the game has to see the pointer down in one frame and up in a later one to take it as a
        // click.
        _run.Release();
        var rect = RectTransform.On(button.SceneObject).ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        _run.Host.Input.SetPointer(centre, true);
        Step();
        _run.Host.Input.SetPointer(centre, false);
        Step();
    }

    /// <summary>Walks along the navigation mesh; false when the avatar got nowhere within <paramref name="seconds"/>.</summary>
    private bool WalkTo(Vector3 target, float seconds)
    {
        var start = PlayedSeconds;
        // The first corner is skipped because it is where the avatar already stands. Without a
        // path the avatar heads straight for the target.
        var corners = NavMesh.CalculatePath(_run.AvatarPosition, target, NavMesh.AllAreas, _path)
            ? _path.Corners.Skip(1).ToList()
            : new List<Vector3> { target };
        // 0.25 is a squared distance: if the path ends more than 0.5 from the target, the target
        // itself becomes the last leg.
        if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], target) > 0.25f)
        {
            corners.Add(target);
        }

        var lastProgress = PlayedSeconds;
        var closest = float.MaxValue;
        foreach (var corner in corners)
        {
            while (_run.SteerTowards(corner))
            {
                Step();
                var distance = Vector3.Distance(_run.AvatarPosition, target);
                // Progress means getting at least 0.05 nearer to the final target, in a straight
                // line, than at any time before on this walk. Shuffling against a wall does not
                // count, and neither does a detour that leads away for a while.
                if (distance < closest - 0.05f)
                {
                    closest = distance;
                    lastProgress = PlayedSeconds;
                }

                // The walk ends early after its time limit, after 3 s without progress, or as soon
                // as a popup opens. Having come within 1.5 of the target by then still counts as
                // arriving. A frame has always run before false is returned, so a failed walk
                // cannot hold up the loop in PlayFor.
                if (PlayedSeconds - start > seconds || PlayedSeconds - lastProgress > 3f || Popups().Count > 0)
                {
                    _run.Release();
                    return Vector3.Distance(_run.AvatarPosition, target) < 1.5f;
                }
            }
        }

        _run.Release();
        return true;
    }

    private void StandUntil(Func<bool> done, float seconds)
    {
        var end = PlayedSeconds + seconds;
        // Done is asked before the first frame, so a target already finished costs no time here. A
        // popup ends the stand as well, so that the next decision can answer it.
        while (PlayedSeconds < end && !done() && Popups().Count == 0)
        {
            Step();
        }
    }

    private void Wait(float seconds)
    {
        _run.Release();
        var end = PlayedSeconds + seconds;
        while (PlayedSeconds < end)
        {
            Step();
        }
    }

    private void Step()
    {
        // Frames must be run through here and not on the host directly, or PlayedSeconds falls
        // behind and the time limits stretch.
        _run.Host.Step();
        PlayedSeconds += _run.Host.Time.DeltaTime;
    }

    private static string DescribeTarget(object what) => what switch
    {
        ActionPointView point => $"{point.PointType} point {point.SceneObject.Name}",
        CurrencyReceiverView payIn => $"pay-in {payIn.SceneObject.Name} ({SoftPrice(payIn)})",
        DestructibleObjectView view => $"object {view.Id}",
        IDropItem item => $"drop {item.DropItemId}",
        _ => what.ToString() ?? "?",
    };
}
