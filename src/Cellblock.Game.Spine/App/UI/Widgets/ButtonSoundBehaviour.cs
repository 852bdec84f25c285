using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Game.Core.Shared;
using Cellblock.Sdk.Haptics;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>
/// The click sound and haptic of a button, while the component is enabled: from the nearest <see cref="UiFeedback"/>
/// above it, looked up at each click (a button may be moved under another root); without one the click is silent.
/// </summary>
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
        if (SceneObject.GetComponentInParent<UiFeedback>(includeInactive: true) is not { } root)
        {
            return;
        }

        var feedback = root.Feedback;
        if (UseSound)
        {
            feedback.Sound?.PlaySound(ClickSound, new SoundData(default));
        }

        if (UseHaptics)
        {
            feedback.Vibration?.PlayVibration(new VibrationData(HapticType, 0f));
        }
    }

    protected override void Awake() => _button = SceneObject.GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(OnClick);

    /// <summary>Nothing yet: owners hand it over and nothing reads it.</summary>
    public readonly record struct Ctx;
}
