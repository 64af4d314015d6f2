namespace Emberdeep.Platform;

public sealed partial class World
{
    private InputState? _input;
    private EventSystem? _eventSystem;

    /// <summary>What the host reported from the keyboard and the pointer, frame by frame.</summary>
    public InputState Input => _input ??= new InputState(this);

    /// <summary>Routes the pointer to the interface widgets of this world's canvases.</summary>
    public EventSystem EventSystem => _eventSystem ??= new EventSystem(this);

    /// <summary>Takes in this frame's input and routes its pointer events to the widgets. Runs once per frame,
    /// whichever comes first: the host calling it at the start of the Update phase, or the first active
    /// canvas's Update.</summary>
    public void ProcessInput() => EventSystem.Process();
}
