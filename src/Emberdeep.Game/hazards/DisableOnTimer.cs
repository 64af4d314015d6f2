using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Deactivates its object <see cref="timeDisable"/> seconds after each showing.</summary>
public sealed class DisableOnTimer : Component
{
    public float timeDisable = 1f;
    public float timer;

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > timeDisable) GameObject.SetActive(false);
    }
}
