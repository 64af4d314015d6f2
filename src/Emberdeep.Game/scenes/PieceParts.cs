using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>The small parts every hazard, creature and way piece is put together from: a silent sound source and a
/// box collider.</summary>
internal static class PieceParts
{
    /// <summary>A child holding a sound source that waits to be played.</summary>
    public static AudioSource Audio(GameObject parent, string name = "Audio")
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>A box collider on the object: solid, or a trigger volume.</summary>
    public static BoxCollider Box(GameObject go, Vector3 size, bool trigger, Vector3? centre = null)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (centre.HasValue) box.Center = centre.Value;
        return box;
    }
}
