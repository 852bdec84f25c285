using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Shared;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>The click sound and haptic of a button, while the component is enabled. The services are looked up at each click.</summary>
public sealed class ButtonSoundBehaviour : Component
{
    private Button? _button;
    private Ctx _ctx;

    public bool UseSound { get; set; } = true;

    public SoundType ClickSound { get; set; } = SoundType.ButtonClick;

    public bool UseHaptics { get; set; } = true;

    public HapticType HapticType { get; set; } = HapticType.Selection;

    public Button? Button => _button;

    public void SetCtx(Ctx ctx) => _ctx = ctx;

    public void OnClick()
    {
        if (UseSound)
        {
            RootContainerProvider.Instance.Resolve<ISoundService>().PlaySound(ClickSound, new SoundData(default));
        }

        if (UseHaptics)
        {
            RootContainerProvider.Instance.Resolve<IVibrationService>().PlayVibration(new VibrationData(HapticType, 0f));
        }
    }

    protected override void Awake() => _button = SceneObject.GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    /// <summary>Nothing yet: owners hand it over and nothing reads it.</summary>
    public readonly record struct Ctx;
}
