using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// The line across the hall in front of the guide while the first-run tutorial runs: a new player who steps over it
/// without bumping into the guide is stopped and spoken to all the same, so nobody reaches the start gate before the
/// guide has had his say. Gone once the tutorial is over.
/// </summary>
public sealed class TutorialGateTrigger : Component
{
    /// <summary>The trigger volume, shown only while the tutorial runs.</summary>
    public GameObject? trigger;

    protected override void Start()
    {
        if ((SaveLoadData.Instance?.tutorialState ?? 1) != 0)
        {
            GameObject.Destroy();
            return;
        }
        trigger?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) MephistophelesRested.Instance?.MeetNewPlayer();
    }
}
