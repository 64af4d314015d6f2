using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Services;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>The reminders' owner on the host's notification service (kept in the game, in the data folder, when the
/// host gives none), with the game's own reminder card: a slim card across the top of the screen, under the counters,
/// with a bell, the reminder's title and its body.</summary>
public static class ReminderCard
{
    /// <summary>The file in the data folder that keeps the reminders still to come.</summary>
    public const string StoreFile = "reminders.json";

    public static MyNotification Build(World world, Transform canvas)
    {
        if (world.Services.Get<INotifications>() == null)
            world.Services.Set<INotifications>(new InGameNotifications(Application.LocalNow,
                System.IO.Path.Combine(Application.PersistentDataPath, StoreFile)));
        var top = new Vector2(0.5f, 1f);
        var card = W.Card(canvas, "ReminderCard", new Vector2(0, -150), new Vector2(500, 92));
        var rt = card.RectTransform;
        rt.SetAnchors(top, top);
        rt.Pivot = new Vector2(0.5f, 1f);
        card.RaycastTarget = false;
        W.Icon(card.Transform, "Bell", SpriteIcon.Star, L.Title, new Vector2(-205, 0), 44);
        var title = W.NoRaycast(Widgets.Text(card.Transform, "Title", "", 22f, L.Title, new Vector2(30, 20), new Vector2(400, 30)));
        title.Bold = true;
        var body = W.NoRaycast(Widgets.Text(card.Transform, "Body", "", 17f, L.Body, new Vector2(30, -16), new Vector2(400, 44)));
        body.Wrap = true;
        card.GameObject.SetActive(false);
        var owner = new GameObject(world, "Reminders").AddComponent<MyNotification>();
        owner.reminderPanel = card.GameObject;
        owner.reminderTitle = title;
        owner.reminderBody = body;
        return owner;
    }
}
