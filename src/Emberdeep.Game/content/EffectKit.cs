using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>Particle effects of the game's objects, made in one place so each reads as its numbers.</summary>
public static class EffectKit
{
    /// <summary>A particle emitter on a new child: its colour fades to transparent over each particle's life.</summary>
    public static ParticleEmitter Emitter(GameObject parent, string name, Vector3 at, Color color, float rate, float lifetime,
        float speed, float spread, float startSize, float endSize, bool emitting = false, float gravity = 0f, Color? endColor = null)
    {
        var fx = parent.CreateChild(name, at).AddComponent<ParticleEmitter>();
        fx.Emitting = emitting;
        fx.Rate = rate;
        fx.Lifetime = lifetime;
        fx.Speed = speed;
        fx.Spread = spread;
        fx.StartSize = startSize;
        fx.EndSize = endSize;
        fx.StartColor = color;
        fx.EndColor = endColor ?? color.WithAlpha(0f);
        fx.Gravity = gravity;
        return fx;
    }
}
