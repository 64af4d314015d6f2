using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Lets a clip hide its object: <see cref="Disable"/> is called by an animation event.</summary>
public sealed class DisableFromAnimation : Component
{
    public void Disable() => GameObject.SetActive(false);
}
