/*
 * Shows that an upgrade can be claimed and turns a click on the button into a notification of the
 * owner's OnClaimed trigger. SetCtx hands the base view its camera, position and triggers, fills
 * the icon and level, shows the card and then starts the endless glow and bobbing tweens. Those
 * tweens are linked to this scene object, since they have no end of their own.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Tools.Popup;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>The claim: the tool bobbing on a turning glow, its new level and the claim button.</summary>
public sealed class ToolsUpgradeIsReadyTooltipView : ToolUpgradeTooltipView
{
    public const float GlowTurnSeconds = 18f;

    public Image? glow;
    public Image? toolIcon;
    public LocalizedText? levelText;
    public UiButton? claimButton;
    public SceneObject? tutorialPointer;

    private Ctx _ctx;

    /// <summary>What the claim button does.</summary>
    public void Claim() => _ctx.Owner.OnClaimed.Notify();

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        Begin(ctx.Owner.Level.ActiveCamera, ctx.Owner.Position, ctx.Owner.Hide, ctx.Owner.OnHidden);
        claimButton?.OnClick.Subscribe(Claim).AddTo(this);
        var tools = ctx.Owner.Level.Records.ToolsContent;
        ToolUpgradeTooltipText.Icon(toolIcon, ToolLevelTable.Level(tools, ctx.Owner.UpgradeLevel.ToolType, ctx.Owner.UpgradeLevel.Level));
        levelText?.SetValue(LocalizationKey.tooltip_tool_upgrade_lvl, new[] { ctx.Owner.UpgradeLevel.Level });
        Transform.SetAsFirstSibling();
        SceneObject.SetActive(true);
        Show();
        if (glow is not null)
        {
            // Each loop adds one whole turn at even speed, so the end of a loop meets the start of
            // the next without a jump: 360 / 18 = 20 degrees a second.
            glow.Transform.TweenLocalEulerAngles(new Vector3(0f, 0f, -360f), GlowTurnSeconds, RotationMode.Full)
                .SetRelative().SetEase(Ease.Linear).SetLoops(-1).SetLink(SceneObject);
            Bob(glow.Transform, 5f);
        }

        if (toolIcon is not null)
        {
            Bob(toolIcon.Transform, 10f);
        }

        // Read once when the tooltip is set up; unlike the countdown, this view does not follow
        // later tutorial steps.
        tutorialPointer?.SetActive(ToolUpgradePopupTutorial.IsAt(ctx.Owner.Level.TutorialMultiProperty, TutorialType.StartingPart0Segment2, TutorialStep.ShowClaimButton));
    }

    /// <summary>
    /// Moves up from the resting height in one second and back in the next. With 10 units, an icon
    /// resting at 35 swings between 35 and 45.
    /// </summary>
    private void Bob(Transform target, float units) =>
        target.TweenLocalPositionY(target.LocalPosition.Y + units, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);

    public struct Ctx
    {
        public required ToolsUpgradeIsReadyTooltipEntity.Ctx Owner;
    }
}
