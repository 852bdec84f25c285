/*
 * Answers each grant of the order tutorial screen with a new popup entity, created as a child of
 * this one. Every popup gets its own close trigger, which its view fires once its hide animation
 * has ended. The handler subscribed here then disposes that popup and clears the reference to it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Progression.Order.Tutorial;

/// <summary>Makes the order tutorial popup for every grant of its screen, in the tutorial or from the info button.</summary>
public sealed class PrisonOrderTutorialPopupCreatorEntity : BaseEntity<PrisonOrderTutorialPopupCreatorEntity.Ctx>
{
    public PrisonOrderTutorialPopupEntity? Popup { get; private set; }

    protected override void Initialize() =>
        AddDisposable(Context.ScreenProperties.ShowScreen.SubscribeWithSkip(data =>
        {
            if (data.ScreenType == UIScreenType.PrisonOrderFirstTutorialPopup)
            {
                CreatePopupEntity();
            }
        }));

    private void CreatePopupEntity()
    {
        if (Disposed)
        {
            return;
        }

        var onPopupClosed = new ReactiveTrigger();
        // Owned by this entity and not by the popup, so the trigger is still alive while its own
        // notification disposes the popup.
        AddDisposable(onPopupClosed);
        var popup = CreateEntity<PrisonOrderTutorialPopupEntity, PrisonOrderTutorialPopupEntity.Ctx>(new()
        {
            OnPopupClosed = onPopupClosed,
            TutorialMultiProperty = Context.TutorialMultiProperty,
            ScreenProperties = Context.ScreenProperties,
            PrefabRef = Context.PrefabRef,
            UICanvas = Context.UICanvas,
        });
        Popup = popup;
        AddDisposable(onPopupClosed.Subscribe(() =>
        {
            popup.Dispose();
            // The handler captures its own popup: when an older one closes after a newer one was
            // made, only the older is disposed and Popup keeps the newer.
            if (ReferenceEquals(Popup, popup))
            {
                Popup = null;
            }
        }));
    }

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        public required AssetReference PrefabRef;
        public required Transform UICanvas;
    }
}
