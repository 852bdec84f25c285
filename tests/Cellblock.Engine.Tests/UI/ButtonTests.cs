using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Events;

namespace Cellblock.Engine.Tests.UI;

public sealed class ButtonTests : UiFixture
{
    private readonly Canvas canvas;
    private readonly Button button;
    private readonly Image image;
    private readonly List<string> calls = new();

    public ButtonTests()
    {
        canvas = Canvas.CreateRoot("hud");
        image = ImageOn(Box(canvas.RectTransform, "shop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)));
        button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => calls.Add("click"));
        button.PointerDown.AddListener(() => calls.Add("down"));
        button.PointerUp.AddListener(() => calls.Add("up"));
        button.PointerEnter.AddListener(() => calls.Add("enter"));
        button.PointerExit.AddListener(() => calls.Add("exit"));
        Host.Step();
    }

    [Fact]
    public void PressAndReleaseOverTheButtonClicksOnce()
    {
        Pointer(270, 480, false);
        Pointer(270, 480, true);
        Assert.Equal(ButtonState.Pressed, button.State);
        Pointer(272, 481, true);
        Pointer(272, 481, false);
        Host.Step(3);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, calls);
        Assert.Equal(ButtonState.Highlighted, button.State);
    }

    [Fact]
    public void ReleasingOutsideDoesNotClick()
    {
        Pointer(270, 480, true);
        Pointer(10, 10, true);
        Pointer(10, 10, false);

        Assert.Equal(new[] { "enter", "down", "exit", "up" }, calls);
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void NonInteractableButtonsAndGroupsDoNotClickButStillBlock()
    {
        button.Interactable = false;
        Tap(270, 480);
        Assert.DoesNotContain("click", calls);
        Assert.True(Host.Input.Pointer.ConsumedByUi);
        Assert.Equal(ButtonState.Disabled, button.State);

        button.Interactable = true;
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(270, 480);
        Assert.DoesNotContain("click", calls);

        group.Interactable = true;
        Tap(270, 480);
        Assert.Single(calls, c => c == "click");
    }

    [Fact]
    public void ColourTintFadesBetweenStates()
    {
        Assert.Equal(Color.White, image.TintColor);
        Pointer(270, 480, true);
        Host.RunFor(0.2f);
        Assert.Equal(button.Colors.Pressed, image.TintColor);
        Pointer(270, 480, false);
        Host.RunFor(0.2f);
        Assert.Equal(button.Colors.Highlighted, image.TintColor);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void PressScaleShrinksWhileHeldAndComesBack()
    {
        button.PressScale = 0.9f;
        Pointer(270, 480, true);
        Host.RunFor(0.2f);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        Pointer(270, 480, false);
        Host.RunFor(0.2f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ListenersMayRemoveThemselvesWhileBeingCalled()
    {
        var count = 0;
        Action? once = null;
        once = () =>
        {
            count++;
            button.OnClick.RemoveListener(once!);
        };
        button.OnClick.AddListener(once);

        Tap(270, 480);
        Tap(270, 480);

        Assert.Equal(1, count);
        Assert.Equal(2, calls.Count(c => c == "click"));
    }

    [Fact]
    public void GenericHandlersOnAncestorsReceiveEvents()
    {
        var probe = canvas.SceneObject.AddComponent<Probe>();
        var label = ImageOn(Box(canvas.RectTransform, "label", new Vector2(0, 1), Vector2.Zero, new Vector2(100, 100), new Vector2(0, 1)));
        Host.Step();

        Pointer(10, 10, true);
        Pointer(10, 10, false);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.Calls);
        Assert.Same(label.SceneObject, probe.LastTarget);
    }

    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler
    {
        public List<string> Calls { get; } = new();

        public SceneObject? LastTarget { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
            Calls.Add("down");
            LastTarget = eventData.CurrentTarget;
        }

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Calls.Add("click");

        public void OnPointerEnter(PointerEventData eventData) => Calls.Add("enter");
    }
}
