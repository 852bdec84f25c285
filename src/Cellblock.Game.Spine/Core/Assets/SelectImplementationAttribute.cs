namespace Cellblock.Game.Core.Assets;

/// <summary>Authoring only: lets the author pick a concrete implementation for a field of <see cref="FieldType"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SelectImplementationAttribute : Attribute
{
    public SelectImplementationAttribute(Type fieldType)
    {
        FieldType = fieldType;
    }

    public Type FieldType { get; }
}
