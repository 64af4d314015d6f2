using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>The press sound of a button that has nothing else to say: bound to the button's click.</summary>
public sealed class ButtonUISound : Component
{
    public const string PressSound = "gui_button_press";

    /// <summary>Plays the button press through the interface channel.</summary>
    public void Press() => SoundPlayer.PlayUI(PressSound);

    /// <summary>Binds <see cref="Press"/> to <paramref name="button"/>'s click.</summary>
    public static ButtonUISound On(Button button)
    {
        var sound = button.GameObject.GetComponent<ButtonUISound>() ?? button.GameObject.AddComponent<ButtonUISound>();
        button.OnClick.AddListener(sound.Press);
        return sound;
    }
}
