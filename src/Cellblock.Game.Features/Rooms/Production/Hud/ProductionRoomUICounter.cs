/*
 * Shows one production station's state in the HUD. SetCtx stores the context, subscribes to
 * replaced station records and draws the first picture; from then on UpdateView redraws for its
 * own station only. StateOf picks the visual state from the record, UpdateView sets the matching
 * flags, and Update animates the gear from those flags each frame. Turning and blinking exclude
 * each other, because each change of state clears both first.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Rooms.Production.Hud;

/// <summary>
/// One station's HUD counter: its product icon, claimed over total worker places, and a gear that turns while the
/// station works, blinks from the negative colour while it is blocked and hides while its input is short.
/// </summary>
public sealed class ProductionRoomUICounter : DisposableEngineComponent
{
    public enum VisualState
    {
        None = 0,
        NotWorking = 1,
        Blocked = 2,
        Working = 3,
    }

    /// <summary>Degrees per second of the turning gear.</summary>
    public const float GearTurnSpeed = 120f;

    private Ctx _ctx;
    private Color _defaultColor = Color.White;
    /// <summary>
    /// Starts as None, which StateOf never returns, so the first record found sets up the gear.
    /// </summary>
    private VisualState _lastVisualState;
    private bool _gearTurning;
    /// <summary>
    /// Seconds into the current blink; a negative value means the gear is not blinking.
    /// </summary>
    private float _blinkTime = -1f;

    public Image? Icon { get; set; }

    public Text? OccupiedPlacesText { get; set; }

    public Text? TotalPlacesText { get; set; }

    public Image? GearImage { get; set; }

    public Color NegativeColor { get; set; } = Color.Hex("#D0483C");

    public float GearBlinkTime { get; set; } = 1.6f;

    public VisualState LastVisualState => _lastVisualState;

    public bool IsGearTurning => _gearTurning;

    public bool IsGearBlinking => _blinkTime >= 0f;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Taken before UpdateView can tint the gear, since this colour is both the end of the
        // blink and the normal colour of the occupied number.
        _defaultColor = GearImage?.Color ?? Color.White;
        if (Icon is { } icon)
        {
            icon.SpriteKey = ctx.Icon;
        }

        // Only replaced records are observed, so a change shows when the station's whole record is
        // set again under its key.
        AddToDisposables(ctx.ProductionStationsStateMultiProperty.StationsInfo.ObserveReplace().Subscribe(this, static (e, view) => view.UpdateView(e.Key)));
        UpdateView(ctx.TargetStationId);
    }

    /// <summary>The visual state a station's record asks for.</summary>
    public static VisualState StateOf(in ProductionStationStateInfo info)
    {
        if (info.InputAreaCurrentItems < info.CurrentProductionCost)
        {
            return VisualState.NotWorking;
        }

        return info.OutputAreaCurrentItems < info.OutputAreaCapacity && info.OccupiedPlaces > 0 ? VisualState.Working : VisualState.Blocked;
    }

    private void UpdateView(string key)
    {
        if (key != _ctx.TargetStationId || !_ctx.ProductionStationsStateMultiProperty.StationsInfo.TryGetValue(key, out var info))
        {
            return;
        }

        // The numbers are written before the state is compared, so a worker joining shows even
        // when the gear's look stays the same.
        if (OccupiedPlacesText is { } occupied)
        {
            occupied.Value = PlainNumber(info.OccupiedPlaces);
            occupied.Color = info.OccupiedPlaces <= 0 ? NegativeColor : _defaultColor;
        }

        if (TotalPlacesText is { } total)
        {
            total.Value = PlainNumber(info.TotalPlaces);
        }

        var state = StateOf(info);
        // An unchanged state leaves the gear alone; otherwise each new record would restart the
        // blink and set the turning gear upright.
        if (state == _lastVisualState)
        {
            return;
        }

        _blinkTime = -1f;
        _gearTurning = false;
        GearImage?.SceneObject.SetActive(true);
        switch (state)
        {
            case VisualState.Working:
                SetGearColor(_defaultColor);
                if (GearImage is { } gear)
                {
                    gear.Transform.LocalRotation = Quaternion.Identity;
                }

                _gearTurning = true;
                break;
            case VisualState.Blocked:
                SetGearColor(NegativeColor);
                _blinkTime = 0f;
                break;
            // NotWorking ends here with the gear hidden; the next change of state shows it again
            // above.
            default:
                GearImage?.SceneObject.SetActive(false);
                break;
        }

        _lastVisualState = state;
    }

    protected override void Update()
    {
        var delta = Host.Time.DeltaTime;
        if (_gearTurning && GearImage is { } gear)
        {
            // The turn is scaled by the frame time, so the speed does not depend on the frame
            // rate: 0.05 seconds give 120 * 0.05 = 6 degrees, negated and converted to radians.
            gear.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -GearTurnSpeed * delta * MathF.PI / 180f);
        }

        // The second test keeps a zero blink time out of the remainder and the division below; the
        // gear then simply holds the negative colour.
        if (_blinkTime >= 0f && GearBlinkTime > 0f)
        {
            // Each repeat starts again from the negative colour.
            _blinkTime = (_blinkTime + delta) % GearBlinkTime;
            var t = _blinkTime / GearBlinkTime;
            // Eases in and out between 0 and 1: 0.4 seconds of 1.6 give t = 0.25 and an eased
            // value of about 0.16, so the colour leaves the negative one slowly.
            var eased = t * t * (3f - 2f * t);
            SetGearColor(Color.Lerp(NegativeColor, _defaultColor, eased));
        }
    }

    private void SetGearColor(Color color)
    {
        if (GearImage is { } gear)
        {
            gear.Color = color;
        }
    }

    /// <summary>
    /// Texts for 0 to 99 are made once, so refreshing a counter in that range creates no new
    /// string; PlainNumber formats other values on demand.
    /// </summary>
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static string PlainNumber(int value) =>
        value >= 0 && value < SmallNumbers.Length ? SmallNumbers[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public struct Ctx
    {
        public required string? Icon;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required string TargetStationId;
    }
}
