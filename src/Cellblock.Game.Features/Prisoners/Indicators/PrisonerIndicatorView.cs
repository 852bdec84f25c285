using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using R3;

namespace Cellblock.Game.Prisoners.Indicators;

/// <summary>
/// A head indicator: the default one fills its ring as the rest runs down and shows in its middle the wished room's
/// icon, else the state's own (resting, waiting for release); the activity one fills to the state's progress. It
/// floats above the body and faces the camera; a bounce pulses it.
/// </summary>
public sealed class PrisonerIndicatorView : Component
{
    public const float DEFAULT_OFFSET_Y = 4.0f;
    public const float ACTIVITY_OFFSET_Y = 3.3f;

    /// <summary>The icon's height on screen at full scale, in reference pixels.</summary>
    public const float ICON_SIZE = 30f;

    private Ctx _ctx;
    private bool _bound;
    private float _showTime;
    private Color _fillColor;
    private Color _ringColor;
    private bool _shownWish;
    private SatisfactionType _shownLevel;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required Transform PrisonerTransform;
        public required ReadOnlyReactiveProperty<float> RestingProgress;
        public required PrisonerIndicatorType Type;

        /// <summary>While the prisoner wishes for a room, the default indicator takes its mood's colours.</summary>
        public ReadOnlyReactiveProperty<PrisonerRequirementData>? CurrentRequirement;
        public ReadOnlyReactiveProperty<SatisfactionType>? CurrentSatisfactionLevel;
        public SatisfactionContent? SatisfactionContent;
    }

    /// <summary>The disc behind the ring (set by the prefab).</summary>
    public ShapeRenderer? Fill { get; set; }

    /// <summary>The ring or bar that shows the progress (set by the prefab).</summary>
    public ShapeRenderer? Progress { get; set; }

    /// <summary>The icon in the ring's middle (set by the default prefab).</summary>
    public TextLabel? Icon { get; set; }

    /// <summary>The sprite key shown now; null for none.</summary>
    public string? ShownIcon { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        _fillColor = Fill?.Color ?? Color.White;
        _ringColor = Progress?.Color ?? Color.White;
        Transform.LocalScale = Vector3.Zero;
        UpdateSatisfaction();
        UpdateIcon(0f);
        Place();
    }

    /// <summary>The wish's mood colours on the disc and ring; the prefab's own while there is no wish.</summary>
    private void UpdateSatisfaction()
    {
        var wish = _ctx.CurrentRequirement?.CurrentValue.HasRequirement == true;
        var level = _ctx.CurrentSatisfactionLevel?.CurrentValue ?? SatisfactionType.Good;
        if (wish == _shownWish && (!wish || level == _shownLevel))
        {
            return;
        }

        _shownWish = wish;
        _shownLevel = level;
        var fill = _fillColor;
        var ring = _ringColor;
        if (wish && _ctx.SatisfactionContent is { } content)
        {
            foreach (var info in content.SatisfactionLevelInfos)
            {
                if (info is not null && info.Key == level && info.Value is { } colours)
                {
                    fill = colours.StatusBarColorInner;
                    ring = colours.StatusBarColorBorder;
                    break;
                }
            }
        }

        if (Fill is { } disc)
        {
            disc.Color = fill;
        }

        if (Progress is { } progress)
        {
            progress.Color = ring;
        }
    }

    /// <summary>The wish's room icon while the prisoner wishes, else the state's icon, else none.</summary>
    private void UpdateIcon(float scale)
    {
        if (Icon is not { } icon)
        {
            return;
        }

        string? key = null;
        if (_ctx.CurrentRequirement?.CurrentValue is { HasRequirement: true, Data.WhiteIcon: { } wish } && wish.RuntimeKeyIsValid())
        {
            key = wish.Key;
        }
        else if (_ctx.IndicationMultiProperty.CurrentIcon.CurrentValue is { } state && state.RuntimeKeyIsValid())
        {
            key = state.Key;
        }

        ShownIcon = key;

        // Grows in with the indicator; a label cannot be scaled to nothing, so a shrunk one shows no icon.
        icon.IconKey = scale > 0.05f ? key : null;
        icon.FontSize = ICON_SIZE * scale;
    }

    protected override void Update()
    {
        if (!_bound || _ctx.PrisonerTransform.SceneObject.IsDestroyed)
        {
            return;
        }

        _showTime += (float)Host.Time.DeltaTime;
        var scale = MathF.Min(1f, _showTime / 0.4f);
        if (_ctx.IndicationMultiProperty.ShouldBounce.CurrentValue)
        {
            scale *= 1f + 0.1f * (1f - MathF.Cos(_showTime * MathF.PI * 2.5f));
        }

        Transform.LocalScale = new Vector3(scale);
        UpdateSatisfaction();
        UpdateIcon(scale);
        if (Progress is { } progress)
        {
            progress.FillAmount = _ctx.Type == PrisonerIndicatorType.Activity
                ? _ctx.IndicationMultiProperty.CustomProgress.CurrentValue
                : 1f - _ctx.RestingProgress.CurrentValue;
        }

        Place();
    }

    private void Place()
    {
        var offset = _ctx.Type == PrisonerIndicatorType.Activity ? ACTIVITY_OFFSET_Y : DEFAULT_OFFSET_Y;
        Transform.Position = _ctx.PrisonerTransform.Position + new Vector3(0f, offset, 0f);
        if (_ctx.ActiveCamera.CurrentValue is { } camera)
        {
            var look = Transform.Position - camera.Transform.Position;
            if (look.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(look), Vector3.UnitY));
            }
        }
    }

    public static void BuildDefault(SceneObject root)
    {
        var view = root.AddComponent<PrisonerIndicatorView>();
        var face = Face(root);
        view.Fill = ShapeRenderer.Create(face, ShapeKind.Disc, new Vector3(0.8f, 1f, 0.8f), new Color(1f, 1f, 1f, 0.9f));
        var ring = ShapeRenderer.Create(face, ShapeKind.Ring, new Vector3(0.9f, 1f, 0.9f), new Color(0.3f, 0.75f, 0.35f), new Vector3(0f, 0.01f, 0f));
        ring.InnerRadius = 0.8f;
        view.Progress = ring;
        var icon = root.AddComponent<TextLabel>();
        icon.FontSize = 0f;
        view.Icon = icon;
    }

    public static void BuildActivity(SceneObject root)
    {
        var view = root.AddComponent<PrisonerIndicatorView>();
        var face = Face(root);
        ShapeRenderer.Create(face, ShapeKind.Disc, new Vector3(0.7f, 1f, 0.7f), new Color(0.15f, 0.15f, 0.18f, 0.9f));
        var ring = ShapeRenderer.Create(face, ShapeKind.Ring, new Vector3(0.7f, 1f, 0.7f), new Color(0.35f, 0.8f, 0.4f), new Vector3(0f, 0.01f, 0f));
        ring.InnerRadius = 0.7f;
        view.Progress = ring;
    }

    // Discs lie flat; the face turns them upright, towards the camera the root looks away from.
    private static SceneObject Face(SceneObject root)
    {
        var face = new SceneObject("Face", root.Transform);
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return face;
    }
}
