/*
 * Drives one button through simulated pointer input and compares the events it raises, in order,
 * with the expected list. The constructor places the button in the middle of the screen and makes
 * its listeners append a word to _calls, which the tests then read. Pointer sets a position and a
 * pressed state and lets the UI react, while Tap is a whole press and release. The canvas draws at
 * half scale, so the 200 by 100 button covers 100 by 50 pixels around (270, 480).
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Events;

namespace Cellblock.Engine.Tests.UI;

public sealed class ButtonTests : UiFixture
{
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly Image _image;
    private readonly List<string> _calls = new();

    public ButtonTests()
    {
        _canvas = Canvas.CreateRoot("hud");
        _image = ImageOn(Box(_canvas.RectTransform, "shop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100)));
        _button = _image.SceneObject.AddComponent<Button>();
        _button.OnClick.AddListener(() => _calls.Add("click"));
        _button.PointerDown.AddListener(() => _calls.Add("down"));
        _button.PointerUp.AddListener(() => _calls.Add("up"));
        _button.PointerEnter.AddListener(() => _calls.Add("enter"));
        _button.PointerExit.AddListener(() => _calls.Add("exit"));
        // A frame runs before the first pointer input, so the canvas and button are already set up
        // when a test begins.
        Host.Step();
    }

    [Fact]
    public void PressAndReleaseOverTheButtonClicksOnce()
    {
        Pointer(270, 480, false);
        Pointer(270, 480, true);
        Assert.Equal(ButtonState.Pressed, _button.State);
        // A small move that stays over the button must not cancel the click. The release ends in
        // Highlighted rather than Normal because the pointer still hovers.
        Pointer(272, 481, true);
        Pointer(272, 481, false);
        Host.Step(3);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, _calls);
        Assert.Equal(ButtonState.Highlighted, _button.State);
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesStillClicksOnce()
    {
        Pointer(270, 480, false);
        // Both changes arrive before a frame runs. The input has to queue them and show the press
        // in one frame and the release in the next; keeping only the latest state would lose the
        // click.
        Host.Input.SetPointer(new Vector2(270, 480), true);
        Host.Input.SetPointer(new Vector2(270, 480), false);
        Host.Step();
        Assert.True(Host.Input.Pointer.PressedThisFrame);
        Host.Step();
        Assert.True(Host.Input.Pointer.ReleasedThisFrame);
        Host.Step(3);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, _calls);
        Assert.False(Host.Input.Pointer.IsDown);
    }

    [Fact]
    public void ReleasingOutsideDoesNotClick()
    {
        Pointer(270, 480, true);
        // Leaving while held raises exit, yet the up event still goes to the button that took the
        // press. The click is missing because the release is not over it.
        Pointer(10, 10, true);
        Pointer(10, 10, false);

        Assert.Equal(new[] { "enter", "down", "exit", "up" }, _calls);
        Assert.Equal(ButtonState.Normal, _button.State);
    }

    [Fact]
    public void NonInteractableButtonsAndGroupsDoNotClickButStillBlock()
    {
        _button.Interactable = false;
        // The button refuses the click but still takes the pointer, so a tap on a disabled button
        // does not fall through to the world.
        Tap(270, 480);
        Assert.DoesNotContain("click", _calls);
        Assert.True(Host.Input.Pointer.ConsumedByUi);
        Assert.Equal(ButtonState.Disabled, _button.State);

        _button.Interactable = true;
        var group = _canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Tap(270, 480);
        Assert.DoesNotContain("click", _calls);

        group.Interactable = true;
        Tap(270, 480);
        // The list is not cleared between the three taps, so a single click shows that only the
        // last one counted.
        Assert.Single(_calls, c => c == "click");
    }

    [Fact]
    public void ColourTintFadesBetweenStates()
    {
        Assert.Equal(Color.White, _image.TintColor);
        Pointer(270, 480, true);
        // 0.2 s is enough for the tint fade to finish. The fade acts on TintColor only, so the
        // image's own Color stays white.
        Host.RunFor(0.2f);
        Assert.Equal(_button.Colors.Pressed, _image.TintColor);
        Pointer(270, 480, false);
        Host.RunFor(0.2f);
        Assert.Equal(_button.Colors.Highlighted, _image.TintColor);
        Assert.Equal(Color.White, _image.Color);
    }

    [Fact]
    public void PressScaleShrinksWhileHeldAndComesBack()
    {
        _button.PressScale = 0.9f;
        Pointer(270, 480, true);
        // The scale is animated too, so time has to pass before the held and released sizes can be
        // compared.
        Host.RunFor(0.2f);
        Assert.Equal(0.9f, _button.Transform.LocalScale.X, 3);
        Pointer(270, 480, false);
        Host.RunFor(0.2f);
        Assert.Equal(1f, _button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ListenersMayRemoveThemselvesWhileBeingCalled()
    {
        var count = 0;
        // Declared before it is assigned because the lambda has to name itself in order to be
        // removed.
        Action? once = null;
        once = () =>
        {
            count++;
            _button.OnClick.RemoveListener(once!);
        };
        _button.OnClick.AddListener(once);

        Tap(270, 480);
        Tap(270, 480);

        Assert.Equal(1, count);
        // Removing a listener in the middle of a call must leave the others alone: the
        // constructor's listener hears both taps.
        Assert.Equal(2, _calls.Count(c => c == "click"));
    }

    [Fact]
    public void GenericHandlersOnAncestorsReceiveEvents()
    {
        var probe = _canvas.SceneObject.AddComponent<Probe>();
        // The label has no handlers of its own, so its events travel up to the probe on the
        // canvas. It covers the top-left 50 by 50 pixels, away from the button.
        var label = ImageOn(Box(_canvas.RectTransform, "label", new Vector2(0, 1), Vector2.Zero, new Vector2(100, 100), new Vector2(0, 1)));
        Host.Step();

        Pointer(10, 10, true);
        Pointer(10, 10, false);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.Calls);
        // CurrentTarget names the object under the pointer, not the ancestor whose handler is
        // running.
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
