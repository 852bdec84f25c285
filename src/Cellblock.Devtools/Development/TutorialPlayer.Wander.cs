using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Desktop.Development;

/// <summary>
/// The newcomer: a player who does not read the arrows. It walks to random places, pads and objects, stands on
/// whatever pad it meets on the way and breaks what its tool allows; popups, the overlay's finger and the tool
/// upgrade's tooltips it answers as anyone would (those parts are the scripted player's own).
/// </summary>
public sealed partial class TutorialPlayer
{
    private const float PadMeetDistance = 0.8f;
    private const float RandomWalkRange = 9f;

    private bool Wanders => FreePlay?.Wanders is not null;

    private FreeTarget Wander(Random random, Vector3 avatar)
    {
        Gather();
        var roll = random.NextDouble();
        if (roll < 0.2 && RandomPickup(random) is { } pickup)
        {
            return new FreeTarget
            {
                What = pickup,
                Name = $"the {pickup.Name} on the floor",
                Position = pickup.Transform.Position,
                Reach = Reach,
                Dwell = 1f,
                Done = () => pickup.IsDestroyed || !pickup.ActiveInHierarchy,
            };
        }

        if (roll < 0.55 && RandomPad(random) is { } pad)
        {
            return PadTarget(pad, "a pad");
        }

        if (roll < 0.8)
        {
            var breakable = _objects.Where(o => !o.IsObjectDestroyed && !GivenUp(o) && CanBreak(o)).ToList();
            if (breakable.Count > 0)
            {
                var target = breakable[random.Next(breakable.Count)];
                return new FreeTarget
                {
                    What = target,
                    Name = $"object {target.Id}",
                    Position = Beside(target, avatar),
                    Reach = Reach,
                    Dwell = 10f,
                    Done = () => target.SceneObject.IsDestroyed || target.IsObjectDestroyed,
                };
            }
        }

        var place = avatar + new Vector3(((float)random.NextDouble() * 2f - 1f) * RandomWalkRange, 0f, ((float)random.NextDouble() * 2f - 1f) * RandomWalkRange);
        return new FreeTarget { What = new object(), Name = $"a spot at {place}", Position = place, Reach = 0.6f, Dwell = 0.5f, Done = static () => false };
    }

    /// <summary>A tool laid out on the floor, or something dropped.</summary>
    private SceneObject? RandomPickup(Random random)
    {
        var pickups = new List<SceneObject>();
        foreach (var root in _host.Scene.Roots)
        {
            if (root.SceneObject.ActiveInHierarchy)
            {
                pickups.AddRange(root.SceneObject.GetComponentsInChildren<Cellblock.Game.Office.Tools.ToolView>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.SceneObject));
            }
        }

        pickups.AddRange(_drops.Select(d => d.SceneObject));
        pickups.RemoveAll(GivenUp);
        return pickups.Count > 0 ? pickups[random.Next(pickups.Count)] : null;
    }

    private Component? RandomPad(Random random)
    {
        var pads = new List<Component>();
        pads.AddRange(_payIns.Where(p => !GivenUp(p)));
        pads.AddRange(_points.Where(p => p.IsOpenToPlayer && !GivenUp(p)));
        return pads.Count > 0 ? pads[random.Next(pads.Count)] : null;
    }

    private FreeTarget PadTarget(Component pad, string name) => new()
    {
        What = pad,
        Name = $"{name} {pad.SceneObject.Name}",
        Position = pad.Transform.Position,
        Reach = Reach,
        Dwell = 4f,
        Done = () => pad.SceneObject.IsDestroyed || !pad.SceneObject.ActiveInHierarchy,
    };

    /// <summary>On the way somewhere, a pad underfoot: the newcomer stops on it for a while (once per visit).</summary>
    private void MeetPad(Vector3 avatar)
    {
        if (!Wanders || _target is not { } current || current.What is CurrencyReceiverView or ActionPointView)
        {
            return;
        }

        foreach (var pad in _payIns.Cast<Component>().Concat(_points.Where(p => p.IsOpenToPlayer)))
        {
            if (!pad.SceneObject.IsDestroyed && !GivenUp(pad) && Flat(pad.Transform.Position - avatar) < PadMeetDistance)
            {
                _target = PadTarget(pad, "the pad underfoot");
                _target.ChosenAt = _target.ProgressAt = _target.ArrivedAt = Now;
                Journal.Add($"{Now / 60:F1} standing on {_target.Name}");
                return;
            }
        }
    }
}
