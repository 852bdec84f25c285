/*
 * Builds the send popup with one card in each column, shows one tab and casts a ray at that tab's
 * send button to see which object takes the tap.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Prisoners.Screens;

/// <summary>The send popup's two card columns lie over each other: a tap on a card of the shown tab reaches that card.</summary>
public sealed class SendPopupColumnsTests : HostTest
{
    /// <summary>
    /// Both tabs are tried because the columns overlap: with one tab alone, drawing order could
    /// give the right hit by chance.
    /// </summary>
    [Theory]
    [InlineData(TabType.Needs)]
    [InlineData(TabType.Jobs)]
    public void TheShownTabsSendButtonTakesTheTap(TabType shown)
    {
        var canvas = Canvas.CreateRoot("UI");
        var root = new SceneObject("popup", canvas.Transform);
        RectTransform.On(root).Stretch();
        new SendToSpecialRoomPopupPrefab().Build(root);
        var view = root.GetComponent<SendToSpecialRoomPopupView>()!;
        var cards = view.ParentForCells.ToDictionary(pair => pair.Key, pair => SendToSpecialRoomPopupPrefab.BuildCard(pair.Value));
        SendToSpecialRoomPopupView.ShowColumnOf(view.ParentForCells, shown);
        host.RunFor(1f);

        // The button's position is read and the ray cast only after the host has run and the UI
        // system has refreshed.
        var ui = host.GetSystem<UISystem>();
        ui.Refresh();
        var button = cards[shown].SendButton!;
        var hit = ui.Raycast(RectTransform.On(button.SceneObject).ScreenRect.Center);
        Assert.NotNull(hit);
        // The ray may hit a graphic inside the button, so a child counts as well.
        Assert.True(hit!.Transform == button.Transform || hit.Transform.IsChildOf(button.Transform), $"the tap reached {hit.SceneObject.Name} under {hit.Transform.Parent?.SceneObject.Name}");
    }
}
