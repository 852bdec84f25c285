namespace Cellblock.Game.Office.Destructibles;

/// <summary>One destroyed object; <see cref="AreaID"/> is empty for a record read from the save until its object is built again.</summary>
public sealed class DestructibleObjectDestroyData
{
    public DestructibleObjectDestroyData(string objectId, string areaId)
    {
        ObjectID = objectId;
        AreaID = areaId;
    }

    public string ObjectID { get; }

    public string AreaID { get; set; }
}
