using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Content;

/// <summary>Builds the hero: a body tagged "Player" with its rigid body, box and controller, the model that turns to
/// the heading (with the hand point), the blob shadow and the equipment holder.</summary>
public static class PlayerBody
{
    public static PlayerController Build(World world, Vector3 position)
    {
        var hero = new GameObject(world, "Player") { Tag = "Player" };
        hero.Transform.Position = position;
        var body = hero.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var box = hero.AddComponent<BoxCollider>();
        box.Size = new Vector3(PlayerSettings.BodySize, 1f, PlayerSettings.BodySize);
        var model = hero.CreateChild("PlayerObject");
        var pick = model.CreateChild("PickPoint", new Vector3(0.3f, 0.1f, 0.15f));
        var shadow = hero.CreateChild("Shadow", new Vector3(0f, -0.49f, 0f));
        hero.AddComponent<PlayerItems>();
        var controller = hero.AddComponent<PlayerController>();
        controller.PlayerObject = model;
        controller.shadow = shadow;
        controller.PickPoint = pick.Transform;
        return controller;
    }
}
