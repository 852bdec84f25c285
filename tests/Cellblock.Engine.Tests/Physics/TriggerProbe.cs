using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Tests.Physics;

/// <summary>Records the trigger callbacks its object receives, with the step time seen inside each.</summary>
public class TriggerProbe : Component
{
    public List<(string Kind, string Other, float DeltaTime, bool InFixedStep)> Calls { get; } = new();

    public Action<string, Collider>? OnCall { get; set; }

    public int Count(string kind) => Calls.Count(c => c.Kind == kind);

    protected internal override void OnTriggerEnter(Collider other) => Record("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Record("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("exit", other);

    private void Record(string kind, Collider other)
    {
        Calls.Add((kind, other.SceneObject.Name, Host.Time.DeltaTime, Host.Time.InFixedStep));
        OnCall?.Invoke(kind, other);
    }
}

/// <summary>A probe whose stay looks only for bodies: another trigger volume brings it enter and exit but no stay.</summary>
public sealed class BodyOnlyTriggerProbe : TriggerProbe
{
    protected internal override bool HearsStayFromTriggers => false;
}
