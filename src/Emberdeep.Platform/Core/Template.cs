namespace Emberdeep.Platform;

/// <summary>
/// An object template: a named factory that builds a fresh object tree each time it is cloned
/// (<see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>).
/// The tree's components wake only once it is placed, so the fields the factory sets are there before Awake.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => _build(world);

    public override string ToString() => Name;
}
