using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A hint shown after a delay: <see cref="_object"/> is activated once this component has been enabled for
/// <see cref="timeDisable"/> seconds, and the component then goes. A hint already seen (its universal key in the
/// save is 1) is removed, object and component, before it is ever shown.</summary>
public sealed class EnableForTimer : Component
{
    public float timeDisable = 1f;
    /// <summary>The save's universal key that marks the hint as seen.</summary>
    public int universalKey;
    public GameObject? _object;
    public float timer;

    protected override void OnEnable() => timer = 0f;

    protected override void Start()
    {
        var keys = SaveLoadData.Instance?.universalKeys;
        if (keys == null || universalKey < 0 || universalKey >= keys.Length || keys[universalKey] != 1) return;
        if (_object != null) GameObject.World.Destroy(_object);
        _object = null;
        GameObject.World.Destroy(this);
    }

    protected override void Update()
    {
        if (_object == null || _object.IsDestroyed)
        {
            GameObject.World.Destroy(this);
            return;
        }
        timer += Time.DeltaTime;
        if (timer <= timeDisable) return;
        _object.SetActive(true);
        GameObject.World.Destroy(this);
    }
}
