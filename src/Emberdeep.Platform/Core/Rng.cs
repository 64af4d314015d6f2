/*
 * Forwards draws to the current world's generator, looked up at each call, so they advance the
 * same sequence as that world's own draws.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Shortcuts to the running world's random source.</summary>
public static class Rng
{
    public static GameRandom Source => World.Current.Random;
    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
}
