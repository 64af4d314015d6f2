namespace Emberdeep.Platform;

/// <summary>A key-framed number handed to a setter on the target (a light's intensity, a fill amount …).</summary>
public sealed class FloatTrack(string path, Action<Transform, float> setter, params Keyframe<float>[] keys)
    : SetterTrack<float>(path, setter, keys)
{
    protected override float Blend(float a, float b, float t) => a + (b - a) * t;
}
