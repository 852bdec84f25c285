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
        public UIItemFlightData Data;

        /// <summary>The asset of a flying item.</summary>
        public AssetReference Prefab;

        public AssetReference? Icon;

        /// <summary>The sorting layer the items draw in, or none to keep their own.</summary>
        public string? SortingLayer;

        public FlightItemReceiverData ItemReceiver;

        /// <summary>Where the items are created.</summary>
        public Transform Parent;

        public Camera? Cam;

        /// <summary>The flight reports its end here, with itself.</summary>
        public ReactiveEvent<IDisposable> OnSequenceCompleted;
    }
}
