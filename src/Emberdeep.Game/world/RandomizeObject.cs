using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>One group of objects of which <see cref="RandomizeObject"/> shows one.</summary>
public sealed class ObjectGroup
{
    public GameObject?[] arr = [];
}

/// <summary>
/// A prop's random look, drawn before its first frame, each step only when its flag is set, in this order: a turn
/// about the vertical (one of <see cref="angleRotation"/>, or any); one object shown of each group; the whole prop
/// kept only with a chance of <see cref="percent"/> in 100; a height; a size.
/// </summary>
public sealed class RandomizeObject : Component
{
    public Transform? _transform;
    public bool _rotation;
    /// <summary>Degrees to choose from; empty: any angle from 0 to 360.</summary>
    public float[] angleRotation = [];
    public bool _randomObject;
    public ObjectGroup[] goArr = [];
    public bool _spawnСhance;
    public float percent = 100f;
    public bool _randomHeight;
    public float _heightMin, _heightMax;
    public bool _randomSize;
    public float _sizeMin = 1f, _sizeMax = 1f;

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        var t = _transform ?? Transform;
        if (_rotation)
        {
            float angle = angleRotation.Length > 0 ? angleRotation[random.Range(0, angleRotation.Length)] : random.Range(0f, 360f);
            t.LocalRotation *= MathX.Euler(0, angle, 0);
        }
        if (_randomObject)
            foreach (var group in goArr)
                if (group.arr.Length > 0) group.arr[random.Range(0, group.arr.Length)]?.SetActive(true);
        if (_spawnСhance && percent < random.Range(0, 100))
        {
            GameObject.Destroy();
            return;
        }
        if (_randomHeight) t.LocalPosition = t.LocalPosition with { Y = random.Range(_heightMin, _heightMax) };
        if (_randomSize) t.LocalScale = new Vector3(random.Range(_sizeMin, _sizeMax));
    }
}
