using Emberdeep.Content;
using Emberdeep.Player;

namespace Emberdeep.Scenes;

/// <summary>The touch controls put on the run interface: the swipe area, the stick and the debug arrow buttons.</summary>
public sealed record TouchControls(SwipeControl Swipe, myJoystick Joystick, DebugJoystic Debug);
