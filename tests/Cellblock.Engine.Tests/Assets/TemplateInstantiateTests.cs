/*
 * Checks what Instantiate does to a tree of scene objects: references into the tree are pointed at
 * the copies, references out of it are shared, and event handlers are dropped. The tests build a
 * template, copy it through the host's Assets, and compare both sides. Two private components
 * help: View holds one member for several kinds of reference and counts its lifecycle calls, while
 * Registered shows state being reset between copying and enabling.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Assets;

public sealed class TemplateInstantiateTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CopyRewiresReferencesInsideTheTreeAndSharesOthers()
    {
        var shared = new object();
        // Has no parent link to the template, so it falls outside the copied tree and must be
        // shared.
        var outside = new SceneObject("outside");
        var template = new SceneObject("template");
        var hidden = new SceneObject("hidden", template.Transform);
        hidden.SetActive(false);
        var label = new SceneObject("label", template.Transform).AddComponent<TextLabel>();
        label.Text = "42";
        var line = template.AddComponent<LineRenderer>();
        line.SetPoints(new List<Vector3> { Vector3.Zero, Vector3.One });
        var view = template.AddComponent<View>();
        view.Label = label;
        view.Labels.Add(label);
        view.Children = new[] { hidden };
        view.Outside = outside;
        view.Shared = shared;
        view.Clicked += () => { };

        var copy = _host.Assets.Instantiate(template);
        var copiedView = copy.GetComponent<View>()!;
        var copiedLabel = copy.Transform.Find("label")!.SceneObject.GetComponent<TextLabel>()!;

        Assert.NotSame(template, copy);
        Assert.Same(copiedLabel, copiedView.Label);
        Assert.Equal("42", copiedLabel.Text);
        Assert.Same(copiedLabel, Assert.Single(copiedView.Labels));
        Assert.NotSame(view.Labels, copiedView.Labels);
        Assert.Same(copy.Transform.Find("hidden")!.SceneObject, copiedView.Children![0]);
        // The inactive state is copied too, as the template's child was switched off.
        Assert.False(copiedView.Children[0].ActiveSelf);
        Assert.Same(outside, copiedView.Outside);
        Assert.Same(shared, copiedView.Shared);
        Assert.False(copiedView.HasClickHandlers);
        Assert.True(view.HasClickHandlers);
        // Rewiring must touch the copy alone; the template still points at its own label.
        Assert.Same(label, view.Label);

        var copiedLine = copy.GetComponent<LineRenderer>()!;
        // Shortening the copy's line to one point leaves the template's two, so the point storage
        // is not shared.
        copiedLine.SetPoints(new List<Vector3> { Vector3.UnitX });
        Assert.Equal(2, line.PointCount);
        Assert.Equal(1, copiedLine.PointCount);
    }

    [Fact]
    public void CopyRunsItsOwnLifecycle()
    {
        var template = new SceneObject("template");
        var counter = template.AddComponent<View>();
        _host.Step(2);

        var copy = _host.Assets.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        _host.Step(3);

        // Fields are copied, so the copy's counters start from the template's (1 awake, 2 updates).
        Assert.Equal((1, 5), (counter.Awakes, counter.Updates));
        // The copy wakes once itself, 1 + 1 = 2, and updates three times, 2 + 3 = 5. The template
        // also reaches 5 updates but is not woken again.
        Assert.Equal((2, 5), (copy.GetComponent<View>()!.Awakes, copy.GetComponent<View>()!.Updates));
        Assert.Equal(new Vector3(3, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void CopyWithoutParentTakesTheTemplatesWorldPoseAndWithParentItsLocalPose()
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var template = new SceneObject("template", holder.Transform);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 5, 0);

        // With no parent given, the world position is kept: 10 + 1 = 11 on X.
        var atRoot = _host.Assets.Instantiate(template);
        // With a parent given, the local (1, 0, 0) is applied under the target at (0, 5, 0),
        // giving (1, 5, 0).
        var underTarget = _host.Assets.Instantiate(template, target.Transform);

        Assert.Equal(new Vector3(11, 0, 0), atRoot.Transform.Position);
        Assert.Null(atRoot.Parent);
        Assert.Equal(new Vector3(1, 5, 0), underTarget.Transform.Position);
    }

    [Fact]
    public void CopyHookResetsStateBeforeTheCopyWakesUp()
    {
        var template = new SceneObject("template");
        var registered = template.AddComponent<Registered>();
        // No step has run yet, so OnEnable is called during AddComponent.
        Assert.Equal(1, registered.Registrations);

        var copy = _host.Assets.Instantiate(template).GetComponent<Registered>()!;

        Assert.Equal(1, copy.Registrations);
        // This is the assert that catches a missing reset: a copied registration count would be 1
        // as well, but the slot would equal the template's.
        Assert.NotEqual(registered.Slot, copy.Slot);
    }

    private sealed class Registered : Component, Cellblock.Engine.Assets.ICloneCallback
    {
        /// <summary>
        /// Shared by the instances, so that two registrations get different slots.
        /// </summary>
        private static int nextSlot;

        public int Slot { get; private set; } = -1;

        public int Registrations { get; private set; }

        /// <summary>
        /// Must run before the copy's OnEnable. Otherwise the copied slot, already 0 or more, would
        /// make OnEnable skip, and the copy would keep the template's slot.
        /// </summary>
        public void OnCloned()
        {
            Slot = -1;
            Registrations = 0;
        }

        protected internal override void OnEnable()
        {
            // A negative slot means not registered, so enabling the component again does not take
            // another slot.
            if (Slot < 0)
            {
                Slot = nextSlot++;
                Registrations++;
            }
        }
    }

    private sealed class View : Component
    {
        public TextLabel? Label { get; set; }

        /// <summary>
        /// Has no setter, so the copy can get a list of its own only if the field behind the
        /// property is replaced.
        /// </summary>
        public List<TextLabel> Labels { get; } = new();

        public SceneObject[]? Children { get; set; }

        public SceneObject? Outside { get; set; }

        public object? Shared { get; set; }

        public int Awakes { get; private set; }

        public int Updates { get; private set; }

        /// <summary>
        /// An event can be compared with null only inside its declaring type, so the tests need
        /// this property.
        /// </summary>
        public bool HasClickHandlers => Clicked is not null;

        public event Action? Clicked;

        protected internal override void Awake() => Awakes++;

        protected internal override void Update() => Updates++;
    }
}
