/*
 * Builds the purchase confirmation as a modal card with three labels and two buttons, and exposes
 * the product and buttons on a component. Build wires the buttons to the caller's actions and the
 * view closes nothing itself: LocalTestStore's answer destroys its scene object.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk.Purchases;

/// <summary>The test store's confirmation: says nothing is charged, names the product, Confirm and Cancel.</summary>
public sealed class TestStoreView : Component
{
    public const string Title = "Test store: nothing is charged";

    public string ProductId { get; private set; } = string.Empty;

    /// <summary>
    /// Both buttons are null until Build assigns them, so a view should come from Build and not
    /// from a bare AddComponent.
    /// </summary>
    public Button ConfirmButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    internal static TestStoreView Build(RectTransform canvas, string productId, Action confirm, Action cancel)
    {
        var root = SdkUiParts.Modal(canvas, "SdkTestStore");
        var card = RectTransform.Create("Card", root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 640));
        SdkUiParts.Panel(card, SdkUiParts.Card, 44f, blocks: true);
        var title = SdkUiParts.Label(card, "Title", Title, 50, SdkUiParts.Light, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(780, 90), new Vector2(0.5f, 1));
        var product = SdkUiParts.Label(card, "Product", productId, 58, SdkUiParts.Accent, bold: true);
        product.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(780, 100), new Vector2(0.5f, 1));
        var body = SdkUiParts.Label(card, "Body", "A simulated purchase, free of charge.", 40, SdkUiParts.Muted);
        body.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -310), new Vector2(780, 80), new Vector2(0.5f, 1));

        // The component sits on the modal's root, not on the card, so destroying its scene object
        // targets the whole modal.
        var view = root.SceneObject.AddComponent<TestStoreView>();
        view.ProductId = productId;
        // The buttons' positions are 380 apart and each is 340 wide, which leaves a gap of 40;
        // widening them needs new offsets.
        view.ConfirmButton = SdkUiParts.Button(card, "Confirm", "Confirm", new Vector2(0.5f, 0), new Vector2(190, 100), new Vector2(340, 116), SdkUiParts.Accent, SdkUiParts.Ink, confirm);
        view.CancelButton = SdkUiParts.Button(card, "Cancel", "Cancel", new Vector2(0.5f, 0), new Vector2(-190, 100), new Vector2(340, 116), SdkUiParts.Light, SdkUiParts.Ink, cancel);
        return view;
    }
}
