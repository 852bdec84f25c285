using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;

namespace Cellblock.Benchmarks;

/// <summary>A scene of rooms with nested props; one object in every few carries a component that updates.</summary>
public static class PopulatedScene
{
    public static void Build(EngineHost host, int objectCount, int updaterCount)
    {
        var updaterEvery = Math.Max(1, objectCount / updaterCount);
        SceneObject? room = null;
        for (var i = 0; i < objectCount; i++)
        {
            // Rooms of ten: a root and nine children, so transforms have parents to walk.
            var parent = i % 10 == 0 ? null : room!.Transform;
            var node = new SceneObject(host, "node" + i, parent);
            node.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            if (i % 10 == 0)
            {
                room = node;
            }

            if (i % updaterEvery == 0)
            {
                node.AddComponent<Spinner>();
            }
        }
    }

    public sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 90f * Host.Time.DeltaTime;
            if (_angle > 360f)
            {
                _angle -= 360f;
            }
        }
    }
}
