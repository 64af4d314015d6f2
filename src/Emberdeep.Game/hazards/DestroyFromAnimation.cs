using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Lets a clip remove its object: <see cref="Destroy"/> is called by an animation event.</summary>
public sealed class DestroyFromAnimation : Component
{
    public void Destroy() => GameObject.Destroy();
}
