using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Scenes;

/// <summary>
/// Puts the hero's parts into a scene: the hero in the hub, the camera rig that follows it, and the row of
/// heart slots on the run interface.
/// </summary>
public static class PlayerScene
{
    /// <summary>The start spot of a run, just before the generated floor.</summary>
    public static readonly Vector3 StartSpot = new(1.5f, 0.5f, -0.5f);

    /// <summary>Size of a heart slot on the interface, canvas units.</summary>
    public const float HeartSize = 44f;
    /// <summary>Gap between two heart slots.</summary>
    public const float HeartGap = 6f;
    /// <summary>The full heart's colour and the empty slot's.</summary>
    public static readonly Color HeartColor = new(0.9f, 0.12f, 0.16f);

    /// <summary>The hero, standing in the hub (its first respawn point, z ≤ −1).</summary>
    public static PlayerController BuildHero(World world) => PlayerBody.Build(world, HubLayout.HeroStart);

    /// <summary>The camera rig (rig, shake handler, camera in view 0) following <paramref name="hero"/>.</summary>
    public static CameraFollow BuildCamera(World world, PlayerController hero)
    {
        var rig = new GameObject(world, "CameraRig");
        rig.Transform.Position = PlayerCameraSettings.RigStart;
        var shake = rig.CreateChild("ShakeHandler");
        var camObject = shake.CreateChild("MainCamera", PlayerCameraSettings.Position0);
        camObject.Transform.LocalRotation = PlayerCameraSettings.Rotation0;
        var follow = rig.AddComponent<CameraFollow>();
        rig.AddComponent<SmoothMotion>(); // the rig follows in physics steps; frames see it between them
        follow.target = hero.Transform;
        follow.shakeHandler = shake.Transform;
        follow.MainCamera = camObject.AddComponent<Camera>();
        return follow;
    }

    /// <summary>The hearts: a row of slots from the top left of <paramref name="parent"/>, each a dark heart with a
    /// red fill over it that empties from the right, with its loss and emptying clips; and the sparks over the hero.</summary>
    public static HealthSystem BuildHearts(World world, Transform parent, PlayerController hero)
    {
        var row = new GameObject(world, "Hearts");
        row.Transform.SetParent(parent, false);
        row.AddComponent<RectTransform>().Stretch();
        var health = row.AddComponent<HealthSystem>();
        var heart = Sprite.OfIcon(SpriteIcon.Heart);
        for (int i = 0; i < PlayerHeartSettings.Slots; i++)
        {
            var slot = new GameObject(world, "Heart" + i);
            slot.Transform.SetParent(row.Transform, false);
            var rect = slot.AddComponent<RectTransform>();
            rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = new Vector2(HeartSize, HeartSize);
            rect.AnchoredPosition = new Vector2(16f + i * (HeartSize + HeartGap), -16f);
            var back = slot.AddComponent<Image>();
            back.Sprite = heart;
            back.Color = health.defaultBckgrColor;
            var fillObject = new GameObject(world, "Fill");
            fillObject.Transform.SetParent(slot.Transform, false);
            fillObject.AddComponent<RectTransform>().Stretch();
            var fill = fillObject.AddComponent<Image>();
            fill.Sprite = heart;
            fill.Color = HeartColor;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            var clips = slot.AddComponent<ClipPlayer>();
            clips.AddClip(new AnimationClip("heartDamage").AnimateScale("",
                new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.08f, new Vector3(1.3f)),
                new Keyframe<Vector3>(0.25f, Vector3.One)));
            clips.AddClip(new AnimationClip("heartEmpty").AnimateScale("",
                new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.15f, new Vector3(0.7f)),
                new Keyframe<Vector3>(0.4f, Vector3.One)));
            slot.SetActive(false);
            health.goHearts[i] = slot;
            health.imagesHearts[i] = fill;
            health.bckgrImages[i] = back;
        }
        var sparks = hero.GameObject.CreateChild("HitSparks", new Vector3(0f, 0.8f, 0f));
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Speed = 1.6f;
        emitter.Spread = 0.8f;
        emitter.Lifetime = 0.5f;
        emitter.StartColor = HeartColor;
        emitter.EndColor = HeartColor.WithAlpha(0f);
        sparks.AddComponent<HitSparks>();
        sparks.SetActive(false);
        health.heartDamageHeadEffect = sparks;
        return health;
    }
}
