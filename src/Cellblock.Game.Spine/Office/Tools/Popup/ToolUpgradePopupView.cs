/*
 * Shows the contents in a timed sequence and then closes itself. SetCtx binds the life cycle,
 * fills the parts and starts the sequence; the sequence ends by calling Hide, which goes through
 * the life cycle to Fade, and the end of the fade leads to Closed. Closed tells the creator
 * entity, which disposes the popup, and then moves the tutorials on. Parts the prefab leaves unset
 * are skipped.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>
/// The tool-upgraded popup: pops the texts, the tool with its glow and the damage one after another, slides the
/// objects the tool can now break into place, waits and fades out. It reports itself hidden as the fade starts and
/// closed when it ends; the screen service may close it early.
/// </summary>
public sealed class ToolUpgradePopupView : DisposableEngineComponent
{
    public const float PopDuration = 0.2f;
    /// <summary>
    /// Measured from the start of a pop, so with pops of 0.2 s each part stands still for 0.3 s
    /// before the next begins.
    /// </summary>
    public const float PopHold = 0.5f;
    public const float LowerPartY = -753f;
    public const float LowerPartDuration = 0.3f;
    public const float Hold = 2f;
    public const float FadeDuration = 0.2f;
    public const float GlowTurnSeconds = 3f;

    /// <summary>Seconds from the start of the show to the start of the fade.</summary>
    public const float ShowLength = 3 * PopHold + LowerPartDuration + Hold;

    public CanvasGroup? canvasGroup;
    public LocalizedText? titleText;
    public LocalizedText? levelText;
    public Image? toolIcon;
    public Image? glow;
    public RectTransform? damageGroup;
    public LocalizedText? damageBeforeText;
    public LocalizedText? damageAfterText;
    public RectTransform? lowerPart;
    public RectTransform? iconsRoot;

    private readonly PopupLifeCycle _life = new(UIScreenType.ToolUpgradePopup);
    private Ctx _ctx;
    private Sequence? _sequence;

    public ToolUpgradePopupContents? Contents => _ctx.Contents;

    public bool IsHiding => _life.IsHiding;

    public void SetCtx(Ctx ctx)
    {
        // Stored first, because Hide and Closed read the context and can be called once the life
        // cycle is bound.
        _ctx = ctx;
        _life.Bind(ctx.Owner.Screens.OnScreenHide, ctx.Owner.Screens.HideAnyScreenTrigger, Hide, Closed).AddTo(this);
        Fill(ctx.Contents);
        StartShow();
    }

    private void Fill(ToolUpgradePopupContents contents)
    {
        if (iconsRoot is not null)
        {
            foreach (var (group, sprite) in contents.Breaks)
            {
                var cell = RectTransform.Create("Breaks_" + group, iconsRoot);
                // The row does not stretch its children, so the width of a cell comes from here.
                cell.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 150f;
                var face = cell.SceneObject.AddComponent<Image>();
                face.Color = ScreenUi.Paper;
                face.CornerRadius = 28f;
                face.RaycastTarget = false;
                var icon = RectTransform.Create("Icon", cell).Stretch(new RectOffset(14f, 14f, 14f, 14f));
                icon.SceneObject.AddComponent<Image>().WithSprite(sprite.Key).RaycastTarget = false;
            }
        }

        // With no icon, or one without a valid key, the image keeps what the prefab gave it.
        if (toolIcon is not null && contents.ToolIcon is { } iconRef && iconRef.RuntimeKeyIsValid())
        {
            toolIcon.WithSprite(iconRef.Key);
        }

        titleText?.SetValue(contents.Title);
        levelText?.SetValue(LocalizationKey.tooltip_tool_upgrade_lvl, new[] { contents.Level });
        damageBeforeText?.SetValue(contents.DamageBefore);
        damageAfterText?.SetValue(contents.DamageAfter);
    }

    private void StartShow()
    {
        if (lowerPart is not null)
        {
            // The start is worked out from the resting place: with the prefab's height of 320 and
            // Y of -753 it is 320 - 753 = -433, so the card later travels 320 units down. This
            // reads the position it then overwrites, so a second run would start from the wrong
            // base; StartShow must run once per view.
            var y = lowerPart.Size.Y - MathF.Abs(lowerPart.AnchoredPosition.Y);
            lowerPart.AnchoredPosition = new Vector2(lowerPart.AnchoredPosition.X, y);
        }

        if (glow is not null)
        {
            // The glow is not scaled like the other parts; it stays inactive until the tool's turn
            // comes.
            glow.SceneObject.SetActive(false);
            // Each loop adds a full turn in 3 s, and linear easing keeps the speed even where
            // loops meet. The tween is not part of the sequence, so killing the sequence leaves
            // the glow turning during the fade.
            glow.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, 360f), GlowTurnSeconds, RotationMode.Full)
                .SetRelative().SetEase(Ease.Linear).SetLoops(-1).SetLink(SceneObject);
        }

        // The pops scale up to 1, so their targets have to start at zero to be hidden until their
        // turn.
        Shrink(titleText?.Transform);
        Shrink(levelText?.Transform);
        Shrink(toolIcon?.Transform);
        Shrink(damageGroup?.Transform);

        // Each pop starts a hold of its own; the next part starts when the hold ends.
        var sequence = Tween.Sequence().SetLink(SceneObject);
        // The title and level pop at 0 s, the tool at 0.5 s and the damage at 1 s; the lower card
        // slides from 1.5 s to 1.8 s.
        Pop(sequence, 0f, titleText?.Transform);
        Pop(sequence, 0f, levelText?.Transform);
        Pop(sequence, PopHold, toolIcon?.Transform);
        sequence.InsertCallback(PopHold, () => glow?.SceneObject.SetActive(true));
        Pop(sequence, 2 * PopHold, damageGroup?.Transform);
        if (lowerPart is not null)
        {
            var target = new Vector2(lowerPart.AnchoredPosition.X, LowerPartY);
            sequence.Insert(3 * PopHold, lowerPart.TweenAnchoredPosition(target, LowerPartDuration));
        }

        // Falls at 3 × 0.5 + 0.3 + 2 = 3.8 s, which leaves the finished popup standing for 2 s.
        sequence.InsertCallback(ShowLength, Hide);
        _sequence = sequence;
    }

    private static void Shrink(Transform? target)
    {
        if (target is not null)
        {
            target.LocalScale = Vector3.Zero;
        }
    }

    private static void Pop(Sequence sequence, float at, Transform? target)
    {
        if (target is not null)
        {
            sequence.Insert(at, target.TweenScale(1f, PopDuration));
        }
    }

    /// <summary>Fades out and closes; the screen is reported gone at once.</summary>
    public void Hide() => _life.ReportAndHide(_ctx.Owner.Screens.OnScreenHide, Fade);

    private void Fade()
    {
        // Lets a hide begin only when the life cycle agrees, so a repeated request does not start
        // another fade.
        if (!_life.BeginHide())
        {
            return;
        }

        // An early close can come in the middle of the show; without this the remaining pops would
        // play during the fade and the sequence would still call Hide at its end.
        _sequence?.Kill();
        // With nothing to fade the life cycle is finished at once; otherwise the close would not
        // be reported and the input blocker would stay held.
        if (canvasGroup is null)
        {
            _life.Finish();
            return;
        }

        canvasGroup.TweenAlpha(0f, FadeDuration).SetLink(SceneObject).OnComplete(_life.Finish);
    }

    private void Closed()
    {
        var tutorial = _ctx.Owner.TutorialMultiProperty;
        // The creator entity's handler disposes this popup and lifts the input blocker, so the
        // tutorial steps complete with the popup already gone. The tutorial reference is taken
        // beforehand so that nothing is read from the view afterwards.
        _ctx.Owner.OnPopupClosed.Notify();
        ToolUpgradePopupTutorial.OnPopupClosed(tutorial);
    }

    public struct Ctx
    {
        public required ToolUpgradePopupEntity.Ctx Owner;
        public required ToolUpgradePopupContents Contents;
    }
}
