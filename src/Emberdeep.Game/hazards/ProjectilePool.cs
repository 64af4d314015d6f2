using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A shooter's projectiles that have done their flight: instead of being removed, each comes back here switched off
/// and is sent again by the next shot, so a shooter that keeps firing makes only the few it has in the air at once.
/// Those it keeps go with the shooter when it is removed; those still in the air then are removed at their end.
/// </summary>
public sealed class ProjectilePool
{
    private readonly Stack<Projectile> _spare = new();
    private bool _closed;

    /// <summary>Projectiles waiting to be sent again.</summary>
    public int Spare => _spare.Count;

    /// <summary>A projectile of <paramref name="template"/> leaving from <paramref name="position"/> along
    /// <paramref name="rotation"/>: one that came back, sent again, or a new one that will come back.</summary>
    public T Fire<T>(World world, Template template, Vector3 position, Quaternion rotation) where T : Projectile
    {
        while (_spare.TryPop(out var back))
        {
            if (back.GameObject.IsDestroyed) continue;
            back.Transform.Position = position;
            back.Transform.Rotation = rotation;
            back.GameObject.SetActive(true);
            back.Relaunch();
            return (T)back;
        }
        var shot = world.Instantiate(template, position, rotation).GetComponent<T>()
            ?? throw new InvalidOperationException($"template {template.Name} has no {typeof(T).Name}");
        shot.home = this;
        return shot;
    }

    /// <summary>Takes back a projectile whose flight has ended; false when the shooter is gone and it is to be removed.</summary>
    internal bool TakeBack(Projectile shot)
    {
        if (_closed) return false;
        shot.GameObject.SetActive(false);
        _spare.Push(shot);
        return true;
    }

    /// <summary>The shooter is gone: removes those waiting here, and those in the air are removed at their end.</summary>
    public void Close()
    {
        _closed = true;
        while (_spare.TryPop(out var shot))
            if (!shot.GameObject.IsDestroyed) shot.GameObject.Destroy();
    }
}
