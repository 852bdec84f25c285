using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>The base of one flight's animation.</summary>
public abstract class UIFlightSequenceEntity : BaseEntity<UIFlightSequenceEntity.Ctx>
{
    public struct Ctx
    {
        public required UIItemFlightData Data;

        /// <summary>The asset of a flying item.</summary>
        public required AssetReference Prefab;

        public AssetReference? Icon;

        /// <summary>The sorting layer the items draw in, or none to keep their own.</summary>
        public string? SortingLayer;

        public required FlightItemReceiverData ItemReceiver;

        /// <summary>Where the items are created.</summary>
        public required Transform Parent;

        public Camera? Cam;

        /// <summary>The flight reports its end here, with itself.</summary>
        public required ReactiveEvent<IDisposable> OnSequenceCompleted;
    }
}
