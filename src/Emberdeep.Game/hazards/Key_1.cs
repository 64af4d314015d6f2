using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The key of map 1, hovering over its cell: the hero walking in takes it into its hand.</summary>
public sealed class Key_1 : Component
{
    /// <summary>How far the key hovers over its rest.</summary>
    public const float Hover = 0.1f;

    public ParticleEmitter? FX_Key_Take;
    public int takeBurst = 30;
    public Transform? keyModel;
    public Collider? _collider;
    /// <summary>The named sound of the pickup.</summary>
    public string pickupSound = "key_pickup";

    public bool taken;

    protected override void Start()
    {
        if (keyModel != null) keyModel.LocalPosition += new Vector3(0, Hover, 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !Hazard.IsHero(other) || PlayerController.Instance is not { } hero) return;
        taken = true;
        FX_Key_Take?.Emit(takeBurst);
        SoundPlayer.Play(pickupSound);
        if (keyModel != null)
        {
            keyModel.LocalPosition -= new Vector3(0, Hover, 0);
            hero.TakeInHand(keyModel, 1);
        }
        if (_collider != null) _collider.Enabled = false;
        Services.GameEventLog.Emit("key");
    }
}
