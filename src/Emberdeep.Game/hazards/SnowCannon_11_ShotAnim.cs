using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>On the cannon's firing animation: the shot key frame fires its cannon.</summary>
public sealed class SnowCannon_11_ShotAnim : Component
{
    public SnowCanon_11? mySnowCannon;

    public void Shot() => mySnowCannon?.Shot();
}
