using System.Numerics;
using Emberdeep.Platform;
using Rl = Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// Moving between the game's space and raylib's. The game is left-handed (+x right, +y up, +z forward, a yaw of
/// +90 degrees turns +z into +x); raylib is right-handed. Mirroring x carries one into the other: every
/// position, direction and model matrix is mirrored on its way to raylib, and the mirrored camera sees exactly
/// the picture the game's camera would, with front faces still counter-clockwise on screen.
/// raylib also keeps its matrices transposed relative to System.Numerics, so model matrices are transposed here.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A game object's world matrix as raylib wants it for drawing.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorX);

    public static Rl.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector4 ToVector4(Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
