using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// Where the back key goes. <see cref="status"/> is written by whoever opens or closes a window and by the hero around
/// death, respawn and the end portal: 1 or more, a window is open and the back key closes it; 0, no window, the back
/// key asks whether to quit; negative, the back key is ignored. <see cref="active"/> switches the back key off
/// altogether while a tutorial runs.
/// <para>Still to come with the small screens: reading the back key each frame (the back-key event of the event hub,
/// the guide's quit question with its two buttons) and the switch-off on platforms without a back key.</para>
/// </summary>
public sealed class BackButtonAndroidScript : Component
{
    public static BackButtonAndroidScript? Instance { get; private set; }

    /// <summary>1 or more: a window is open; 0: none; negative: the back key is ignored.</summary>
    public int status;
    /// <summary>The back key is handled at all.</summary>
    public bool active = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
