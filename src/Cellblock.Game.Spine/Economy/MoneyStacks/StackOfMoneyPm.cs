/*
 * Keeps three records of a money pile in step: the amounts by slot, the count of lying drops and
 * the grid places. A payment enters through AddMoney, which records a slot and asks the entity for
 * a drop; once that drop's view exists, PlaceDrop gives it a place and flies it there. Slots and
 * places are separate: a place is freed when the collector starts pulling, a slot only when the
 * pickup is reported. Changes request a save through the Save trigger, and TrySave limits the
 * writing.
 */
using System.Globalization;
using Cellblock.Framework.Prefs;
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Saves;
using R3;

namespace Cellblock.Game.Economy.MoneyStacks;

/// <summary>
/// The pile's slots and grid: a payment takes the lowest free slot (or, on a full pile, grows the first lying drop),
/// each arriving drop takes the next free grid place, and the slots are saved at most once a second.
/// </summary>
public sealed class StackOfMoneyPm : BaseDisposable
{
    public const string SAVE_PREFIX = "StackOfMoney_";
    public const float SAVE_PERIOD = 1f;
    public const float FLIGHT_TIME = 0.4f;
    /// <summary>
    /// The part of FLIGHT_TIME an arching drop spends rising; the other 0.3 seconds are the
    /// descent.
    /// </summary>
    public const float FLIGHT_UP_TIME = 0.1f;
    public const float ITEM_FLIGHT_SHIFT_Y = 0.2f;

    private readonly Ctx _ctx;
    private readonly string _saveKey;
    private readonly string _dropItemIdPrefix;
    private readonly List<MoneyPlaceInStack> _moneyPositionsItems = new();
    /// <summary>
    /// The cursor stands on the grid place made last, or on the origin while none exists.
    /// </summary>
    private int _currentCol;
    private int _currentRow;
    private int _currentH;
    /// <summary>
    /// Not null exactly while a save window is open, during which new requests only mark the slots
    /// dirty.
    /// </summary>
    private IDisposable? _saveBlockedTimer;
    private bool _isDirty;

    public StackOfMoneyPm(Ctx ctx)
    {
        _ctx = ctx;
        _saveKey = SAVE_PREFIX + ctx.Owner.Config.ID;
        _dropItemIdPrefix = ctx.Owner.Config.ID + "_";
        AddDisposable(_ctx.Save.Subscribe(TrySave));
        AddDisposable(_ctx.OnMoneyViewCreated.SubscribeWithSkip(PlaceDrop));
        AddDisposable(_ctx.Owner.AddMoneyToStack.SubscribeWithSkip((amount, position) => AddMoney(amount, position, save: true)));
        AddDisposable(_ctx.OnMoneyCollected.SubscribeWithSkip(OnCollected));
        // Must follow the subscriptions: restoring creates drops, and PlaceDrop has to be
        // listening when their views are announced.
        Restore();
    }

    /// <summary>The grid places made so far, in the order they were made.</summary>
    public IReadOnlyList<MoneyPlaceInStack> Places => _moneyPositionsItems;

    /// <summary>The world position of a grid place for a drop of <paramref name="size"/> (its box times its scale).</summary>
    public Vector3 PlacePosition(MoneyPlaceInStack place, Vector3 size)
    {
        var config = _ctx.Owner.Config;
        var rotation = config.Rotation;
        // Columns run along the pile's own X axis, floors along Y and rows along Z, all turned by
        // the configured rotation. With a drop 0.5 wide and a column gap of 0.1, column 2 lies 1.2
        // from the first position.
        return config.FirstMoneyPosition
            + Vector3.Transform(Vector3.UnitX, rotation) * (size.X + config.DistanceBtwCols) * place.Col
            + Vector3.Transform(Vector3.UnitY, rotation) * (size.Y + config.DistanceBtwFlor) * place.Floor
            + Vector3.Transform(Vector3.UnitZ, rotation) * (size.Z + config.DistanceBtwRows) * place.Row;
    }

    protected override void OnDispose()
    {
        // An open window may hide changes not yet written, so they are written now. Without one,
        // the last requested save has already gone out.
        if (_saveBlockedTimer is not null)
        {
            _saveBlockedTimer.Dispose();
            _saveBlockedTimer = null;
            Write();
        }
    }

    private void Restore()
    {
        var text = _ctx.Owner.Prefs.GetString(_saveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Dictionary<string, float>? saved;
        try
        {
            saved = SaveJson.Read<Dictionary<string, float>>(text);
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing stack of money " + _ctx.Owner.Config.ID + " save: " + exception.Message);
            // An unreadable record is reported and the pile starts empty; nothing is written until
            // the next save request.
            return;
        }

        // Saved slot numbers are not kept: each amount takes the next free slot, in the record's order.
        foreach (var amount in saved?.Values ?? (IEnumerable<float>)Array.Empty<float>())
        {
            // No save is requested, as the amounts come from the record itself. The item limit
            // still applies: with a limit of 3 and a count starting at 0, five saved amounts give
            // three drops, and the last two are added to the first.
            AddMoney(amount, null, save: false);
        }
    }

    private void AddMoney(float amount, Vector3? startPosition, bool save)
    {
        if (Disposed)
        {
            return;
        }

        var slots = _ctx.MoneyItemsInStack;
        // A full pile grows an existing drop instead of adding one. Without any slot there is
        // nothing to grow, so a new drop is made even at the limit.
        if (_ctx.CurrentItemsCount.Value >= _ctx.Owner.Config.MaxCountOfMoney && slots.Count > 0)
        {
            var first = FirstSlot();
            slots[first] += amount;
            // The slot holds the saved amount and the drop holds the amount to be credited, so
            // both must grow equally.
            _ctx.AddValueToExistingItem.Notify(_dropItemIdPrefix + first.ToString(CultureInfo.InvariantCulture), amount);
        }
        else
        {
            _ctx.CurrentItemsCount.Value += 1;
            var slot = 1;
            // Looks for the lowest unused number, counting from 1: with slots 1 and 3 taken, the
            // payment goes to 2.
            while (slots.ContainsKey(slot))
            {
                slot++;
            }

            slots[slot] = amount;
            _ctx.CreateMoney.Notify(amount, startPosition, _dropItemIdPrefix + slot.ToString(CultureInfo.InvariantCulture));
        }

        if (save)
        {
            _ctx.Save.Notify();
        }
    }

    /// <summary>
    /// Returns the key that enumeration yields first; nothing here sorts the keys, so it need not
    /// be the lowest. The caller has checked that a slot exists, so the final return is only a
    /// fallback.
    /// </summary>
    private int FirstSlot()
    {
        foreach (var entry in _ctx.MoneyItemsInStack)
        {
            return entry.Key;
        }

        return 1;
    }

    private void PlaceDrop(DropItemView view)
    {
        if (Disposed)
        {
            return;
        }

        var config = _ctx.Owner.Config;
        // Scaled before the target is computed, because the spacing of the grid depends on the
        // drop's scaled size.
        view.Transform.LocalScale *= config.ItemsScale;
        var place = TakePlace();
        // The place is free again as soon as the pull starts, before the amount is credited, so a
        // new drop can land there meanwhile.
        view.OnMoneyStartCollected.Subscribe(() => place.IsFree = true);

        var boxSize = view._col?.Size ?? Vector3.One;
        var target = PlacePosition(place, boxSize * view.Transform.LocalScale);
        view.Transform.Rotation = config.Rotation * view.Transform.Rotation;
        switch (config.AnimationType)
        {
            case ItemAnimationType.Arch:
                // The peak lies 0.2 above the higher of start and target: from a height of 1 to a
                // target at 0.1, the drop first rises to 1.2. X and Z move evenly for the whole
                // flight while the two Y tweens follow one another.
                var up = MathF.Max(target.Y, view.Transform.Position.Y) + ITEM_FLIGHT_SHIFT_Y;
                Tween.Sequence()
                    .Append(view.Transform.TweenPositionX(target.X, FLIGHT_TIME).SetEase(Ease.Linear))
                    .Join(view.Transform.TweenPositionZ(target.Z, FLIGHT_TIME).SetEase(Ease.Linear))
                    .Join(view.Transform.TweenPositionY(up, FLIGHT_UP_TIME).SetEase(Ease.OutSine))
                    .Insert(FLIGHT_UP_TIME, view.Transform.TweenPositionY(target.Y, FLIGHT_TIME - FLIGHT_UP_TIME).SetEase(Ease.InOutSine))
                    .AppendCallback(() => view.SetColliderState(true))
                    .SetLink(view.SceneObject);
                break;
            case ItemAnimationType.Linear:
                Tween.Sequence()
                    .Append(view.Transform.TweenPosition(target, FLIGHT_TIME))
                    .AppendCallback(() => view.SetColliderState(true))
                    .SetLink(view.SceneObject);
                break;
            default:
                view.SetColliderState(true);
                break;
        }
    }

    private MoneyPlaceInStack TakePlace()
    {
        // Gaps are refilled in the order the places were made, so lower floors fill up before the
        // pile grows.
        foreach (var place in _moneyPositionsItems)
        {
            if (place.IsFree)
            {
                place.IsFree = false;
                return place;
            }
        }

        // The very first place uses the cursor's starting position; advancing before it would
        // leave the origin empty.
        if (_moneyPositionsItems.Count > 0)
        {
            AdvanceCursor();
        }

        var created = new MoneyPlaceInStack { IsFree = false, Row = _currentRow, Col = _currentCol, Floor = _currentH };
        _moneyPositionsItems.Add(created);
        return created;
    }

    /// <summary>
    /// Rows fill first, then columns, then floors. With 2 rows and 2 columns, the row and column
    /// pairs are 0,0, then 1,0, then 0,1, then 1,1, after which the next floor starts at 0,0. A row
    /// or column count of zero acts like one.
    /// </summary>
    private void AdvanceCursor()
    {
        var config = _ctx.Owner.Config;
        if (_currentRow < config.Rows - 1)
        {
            _currentRow++;
        }
        else if (_currentCol < config.Cols - 1)
        {
            _currentRow = 0;
            _currentCol++;
        }
        else
        {
            _currentRow = 0;
            _currentCol = 0;
            _currentH++;
        }
    }

    private void OnCollected(string dropId)
    {
        // Reads the slot number back from the identifier AddMoney built: for a pile with the ID
        // cell, cell_3 gives slot 3. Identifiers of any other form are ignored, leaving count and
        // slots untouched.
        if (Disposed || !dropId.StartsWith(_dropItemIdPrefix, StringComparison.Ordinal)
            || !int.TryParse(dropId.AsSpan(_dropItemIdPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var slot))
        {
            return;
        }

        _ctx.CurrentItemsCount.Value -= 1;
        _ctx.MoneyItemsInStack.Remove(slot);
        _ctx.Save.Notify();
    }

    /// <summary>
    /// The first request writes at once and opens a one-second window; later ones are merged into a
    /// single write when it closes. Requests at 0, 0.3 and 0.6 seconds lead to writes at 0 and at
    /// about 1.
    /// </summary>
    private void TrySave()
    {
        _isDirty = true;
        if (_saveBlockedTimer is not null)
        {
            return;
        }

        _isDirty = false;
        Write();
        _saveBlockedTimer = ReactiveExtensions.DelayedCall(OnSaveWindowClosed, SAVE_PERIOD);
    }

    private void OnSaveWindowClosed()
    {
        // Cleared before TrySave is called, which would otherwise take the window for open and
        // return without writing.
        _saveBlockedTimer = null;
        if (_isDirty && !Disposed)
        {
            TrySave();
        }
    }

    private void Write() => _ctx.Owner.Prefs.SetString(_saveKey, SaveTexts.Slots(_ctx.MoneyItemsInStack));

    public struct Ctx
    {
        public required StackOfMoneyEntity.Ctx Owner;

        /// <summary>A throttled save of the slots.</summary>
        public required ReactiveTrigger Save;

        public required ReactiveProperty<int> CurrentItemsCount;
        public required ReactiveDictionary<int, float> MoneyItemsInStack;
        public required ReactiveEvent<float, Vector3?, string> CreateMoney;
        public required IReadOnlyReactiveEvent<DropItemView> OnMoneyViewCreated;
        /// <summary>
        /// Carries a drop identifier and the amount to add; each listening drop compares the
        /// identifier with its own.
        /// </summary>
        public required ReactiveEvent<string, float> AddValueToExistingItem;
        public required IReadOnlyReactiveEvent<string> OnMoneyCollected;
    }
}
