namespace Emberdeep.Platform;

/// <summary>Small helpers of the interface widgets.</summary>
internal static class UiMath
{
    /// <summary>Moves toward a target like a critically damped spring reaching it in about
    /// <paramref name="smoothTime"/> seconds; keeps the speed between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = current - change + (change + temp) * exp;
        if (originalTo - current > 0 == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    /// <summary>How far content stretched past its edge by <paramref name="overStretching"/> is drawn out.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
