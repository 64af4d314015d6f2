namespace Emberdeep.Desktop;

public enum ScriptAction { Key, Hold, Swipe, Tap, Type, Screenshot, Quit }

/// <summary>One timed line of an input script.</summary>
public sealed record ScriptCommand(float Time, ScriptAction Action, string Argument, float Duration, int Line);
