namespace Emberdeep.Platform;

/// <summary>What a transition needs of one parameter: a bool at a value, or a trigger set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Trigger, bool Value = true);
