using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Mine carts (1 to 3) running along their row at 5 to 9 units a second, one way or the other, and coming round
/// again from the far end. They hurt through their volumes; their wheels turn (looks only).</summary>
public sealed class Trolley : Component
{
    public const float End = 18f;

    public GameObject[] trolleys = [];
    public Transform[] wheels = [];
    public AudioSource? audioSource;
    public float speed;
    public Vector3 endPosition;
    public bool _direction;

    private float _spin;

    protected override void Start()
    {
        var random = GameObject.World.Random;
        if (audioSource != null)
        {
            audioSource.Pitch = HazardAudio.Pitch(GameObject.World);
            audioSource.Loop = true;
            audioSource.Play();
        }
        var p = Transform.Position;
        Transform.Position = p with { X = random.Range(-End, End) };
        speed = random.Range(5f, 9f);
        _direction = random.Range(0, 2) == 0;
        if (!_direction) Transform.Rotation = MathX.Euler(0, 180, 0) * Transform.Rotation;
        endPosition = Transform.Position with { X = _direction ? End : -End };
        int n = random.Range(0, 3);
        for (int i = 0; i < trolleys.Length; i++) trolleys[i].SetActive(i <= n);
    }

    protected override void Update()
    {
        Transform.Position = MathX.MoveTowards(Transform.Position, endPosition, speed * Time.DeltaTime);
        if (Transform.Position == endPosition)
            Transform.Position = endPosition with { X = _direction ? -End : End };
        _spin = (_spin + speed * Time.DeltaTime * 180f) % 360f;
        foreach (var w in wheels) w.LocalRotation = MathX.Euler(0, 0, -_spin);
    }
}
