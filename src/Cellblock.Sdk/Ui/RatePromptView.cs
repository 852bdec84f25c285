/*
 * Builds the rating popup in code on the canvas it is given and returns the view component placed
 * on the popup's root. Build lays out the shade, the card and its labels first, then reads the
 * prompt once to choose the buttons. Presses go straight to the prompt's own Rate and Close, so
 * the view keeps no state of the answer. CanvasSdkPresenter takes the popup down by destroying the
 * root, and the next showing is a fresh build.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Prompts;

namespace Cellblock.Sdk.Ui;

/// <summary>The rate-the-game popup: a question, five stars, and "Rate" (when there is somewhere to rate) or "Not now".</summary>
public sealed class RatePromptView : Component
{
    public RatePrompt Prompt { get; private set; } = null!;

    /// <summary>
    /// Null when the prompt could not rate at the time of Build; a later change of CanRate does not
    /// add the button.
    /// </summary>
    public Button? RateButton { get; private set; }

    public Button LaterButton { get; private set; } = null!;

    internal static RatePromptView Build(RectTransform canvas, RatePrompt prompt)
    {
        var root = SdkUiParts.Modal(canvas, "SdkRatePrompt");
        var card = RectTransform.Create("Card", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 720));
        SdkUiParts.Panel(card, SdkUiParts.Card, 44f, blocks: true);
        var title = SdkUiParts.Label(card, "Title", "Enjoying the game?", 62, SdkUiParts.Light, bold: true);
        // The rows leave 20 units between them: the title ends at 60 + 90 = 150 before the stars
        // at 170, which end at 310 before the body at 330.
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(760, 90), new Vector2(0.5f, 1));
        var stars = SdkUiParts.Label(card, "Stars", "\u2605\u2605\u2605\u2605\u2605", 110, SdkUiParts.Accent);
        stars.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(760, 140), new Vector2(0.5f, 1));
        var body = SdkUiParts.Label(card, "Body", "A rating helps other players find us.", 42, SdkUiParts.Muted);
        body.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(760, 120), new Vector2(0.5f, 1));

        var view = root.SceneObject.AddComponent<RatePromptView>();
        view.Prompt = prompt;
        if (prompt.CanRate)
        {
            // The two buttons sit 380 apart and are 340 wide, which leaves a gap of 40.
            view.RateButton = SdkUiParts.Button(card, "Rate", "Rate", new Vector2(0.5f, 0), new Vector2(-190, 110), new Vector2(340, 116), SdkUiParts.Accent, SdkUiParts.Ink, prompt.Rate);
            view.LaterButton = SdkUiParts.Button(card, "Later", "Not now", new Vector2(0.5f, 0), new Vector2(190, 110), new Vector2(340, 116), SdkUiParts.Light, SdkUiParts.Ink, prompt.Close);
        }
        else
        {
            view.LaterButton = SdkUiParts.Button(card, "Later", "Not now", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 116), SdkUiParts.Light, SdkUiParts.Ink, prompt.Close);
        }

        return view;
    }
}
