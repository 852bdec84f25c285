namespace Cellblock.Authoring.Constructors;

/// <summary>Marks a component field that names a marker node inside the component's template.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnchorAttribute : Attribute
{
}
