using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The touch controls' interface data: the stick's sizes, place and editor values, and the debug arrow
/// buttons' sizes, place and colours. Canvas units (the reference canvas is 540 x 960).</summary>
public static class ControlsSettings
{
    /// <summary>Side of the stick's round base.</summary>
    public const float JoystickBaseSize = 220f;

    /// <summary>Side of the knob.</summary>
    public const float JoystickKnobSize = 96f;

    /// <summary>Where the base rests before the first touch: its centre above the middle of the bottom edge.</summary>
    public static readonly Vector2 JoystickRestPosition = new(0f, 240f);

    /// <summary>Input below which an axis gives no direction, in base half-sizes (a third of the way to the rim).</summary>
    public const float JoystickDeadZone = 0.33f;

    /// <summary>The stick gives only left and right. Off: the game is steered in four directions.</summary>
    public const bool JoystickRight = false;

    /// <summary>The base follows a finger dragged beyond its rim, so a long drag never loses the stick.</summary>
    public const bool JoystickDynamic = true;

    /// <summary>On release the base goes back to where the touch placed it, not where the finger dragged it.</summary>
    public const bool JoystickDefaultPosition = true;

    /// <summary>Side of one debug arrow button.</summary>
    public const float DebugButtonSize = 64f;

    /// <summary>Gap between the debug buttons and the centre of their cross.</summary>
    public const float DebugButtonGap = 6f;

    /// <summary>Centre of the debug cross, from the bottom right corner.</summary>
    public static readonly Vector2 DebugCrossPosition = new(-130f, 330f);

    /// <summary>The debug buttons' panel and arrow colours.</summary>
    public static readonly Color DebugButtonColor = new(0.15f, 0.15f, 0.2f, 0.7f);
    public static readonly Color DebugArrowColor = new(1f, 0.85f, 0.45f);
}
