using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>The fuse of TNT and of exploding mushrooms: the mesh flashes white 0.1 s, normal 0.1 s, six times (1.2 s).</summary>
public static class Flash
{
    public const int Times = 6;
    public const float Half = 0.1f;
    /// <summary>From the fuse to the blast.</summary>
    public const float FuseTime = Times * Half * 2f;

    public static IEnumerator Fuse(MeshRenderer? renderer, Material? normal, Material? white)
    {
        for (int i = 0; i < Times; i++)
        {
            if (renderer != null && white != null) renderer.Material = white;
            yield return new WaitForSeconds(Half);
            if (renderer != null && normal != null) renderer.Material = normal;
            yield return new WaitForSeconds(Half);
        }
    }
}
