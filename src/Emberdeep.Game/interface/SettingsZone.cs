using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// The settings corner of the hub. It holds the on-screen joystick (<see cref="joysticUI"/>), which the hero's
/// control lock hides and shows while the joystick is the control mode.
/// <para>Still to come with the settings station: its window (sound, music, language, frame rate and rating items in
/// a snapping list), applying the saved sound, music, language and frame-rate settings before the first frame, the
/// control-mode switch with its hints, and the about panel with its links.</para>
/// </summary>
public sealed class SettingsZone : Component
{
    public static SettingsZone? Instance { get; private set; }

    /// <summary>The on-screen joystick's interface object.</summary>
    public GameObject? joysticUI;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
