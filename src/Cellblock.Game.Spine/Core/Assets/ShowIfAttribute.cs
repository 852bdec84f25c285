namespace Cellblock.Game.Core.Assets;

/// <summary>Authoring only: shows the field only while the named field equals the value.</summary>
public sealed class ShowIfAttribute : CompareFieldAttribute
{
    public ShowIfAttribute(string comparedPropertyName, object? comparedValue)
        : base(comparedPropertyName, comparedValue)
    {
    }
}
