/*
 * Times frames of a headless world that holds a fixed active scene plus a pile of inactive
 * objects, and writes one table row for each pile size. Run calls Measure once for 1,000 and once
 * for 100,000 hidden cells. Each call creates its own host, has BuildActive fill the world, adds
 * and deactivates the pile, warms up and then takes five samples. As the active part is the same
 * in both rows, a difference between them comes from the hidden pile.
 */
using System.Diagnostics;
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Bench;

/// <summary>
/// One frame with its physics step for a busy scene: 2,000 active updating components and 500 active colliders
/// (a floor of boxes, trigger pickups and a few moving bodies), next to a pile of inactive objects (hidden chunks).
/// The frame cost must not grow with the hidden pile and steady frames must allocate nothing.
/// </summary>
public static class RuntimeBenchmark
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update()
        {
            _angle += Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(_angle, 0, 0);
        }
    }

    /// <summary>
    /// A body that keeps moving along Z, so physics has contacts to work out in the measured
    /// frames. The velocity is set again at each fixed step, which keeps it at 6 units a second
    /// whatever a collision did to it. Past Z 60 it is put back to 0, so it goes on crossing the
    /// same floor however long the run is.
    /// </summary>
    private sealed class Runner : Component
    {
        public int Contacts;
        private Rigidbody _body = null!;
        protected override void Start() => _body = GetComponent<Rigidbody>()!;
        protected override void FixedUpdate()
        {
            var p = Transform.Position;
            if (p.Z > 60) Transform.Position = p with { Z = 0 };
            _body.Velocity = new Vector3(0, 0, 6);
        }
        protected override void OnTriggerEnter(Collider other) => Contacts++;
        protected override void OnCollisionStay(Collision collision) => Contacts++;
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine("## Runtime frame");
        output.WriteLine();
        output.WriteLine("| inactive objects | µs per frame (median of 5 × 2,000 frames) | bytes allocated per frame |");
        output.WriteLine("|---:|---:|---:|");
        foreach (int inactive in new[] { 1_000, 100_000 })
        {
            var (us, bytes) = Measure(inactive);
            output.WriteLine($"| {inactive:N0} | {us:F1} | {bytes:F2} |");
        }
        output.WriteLine();
    }

    private static (double us, double bytesPerFrame) Measure(int inactive)
    {
        var host = new HeadlessHost(seed: 1, frameTime: 0.02f); // exactly one physics step per frame
        var w = host.World;
        BuildActive(w);
        var hidden = new GameObject(w, "hidden chunks");
        // Cells lie ten to a row, the integer division giving the row: cell 25 sits at x 5, z 2.
        // One cell in four also gets a collider, so 100,000 cells bring 25,000 hidden colliders.
        for (int i = 0; i < inactive; i++)
        {
            var cell = hidden.CreateChild("cell");
            cell.Transform.LocalPosition = new Vector3(i % 10, 0, i / 10);
            cell.AddComponent<Spinner>();
            if (i % 4 == 0) cell.AddComponent<BoxCollider>();
        }
        // Deactivating the parent takes the whole pile out of play in one call, before the first
        // frame runs.
        hidden.SetActive(false);
        host.RunFrames(3_000); // warm up: starts, pools, list capacities
        var samples = new double[5];
        long allocated = 0;
        for (int s = 0; s < samples.Length; s++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrames(2_000);
            var elapsed = Stopwatch.GetElapsedTime(start);
            // Bytes are summed over all five samples, while time is kept per sample. The counter
            // covers this thread only.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            samples[s] = elapsed.TotalMicroseconds / 2_000;
        }
        Array.Sort(samples);
        // Index 2 is the median only because there are five sorted samples; the bytes are a mean
        // over 10,000 frames.
        return (samples[2], allocated / (double)(samples.Length * 2_000));
    }

    private static void BuildActive(World w)
    {
        var floor = new GameObject(w, "floor");
        int colliders = 0;
        for (int i = 0; i < 400; i++, colliders++)
        {
            var cell = floor.CreateChild("ground");
            cell.Transform.LocalPosition = new Vector3(4.5f - i % 10, -0.5f, 4.5f + i / 10);
            cell.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 92; i++, colliders++)
        {
            var coin = floor.CreateChild("coin");
            coin.Transform.LocalPosition = new Vector3(4.5f - i % 10, 0.5f, 4.5f + i * 0.43f);
            coin.AddComponent<BoxCollider>().IsTrigger = true;
            coin.AddComponent<Spinner>();
        }
        for (int i = 0; i < 8; i++, colliders++)
        {
            var runner = new GameObject(w, "runner") { Tag = "Player" };
            runner.Transform.Position = new Vector3(4.5f - i, 0.25f, i * 5);
            runner.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var body = runner.AddComponent<Rigidbody>();
            body.FreezeY = true;
            runner.AddComponent<Runner>();
        }
        var decor = new GameObject(w, "decor");
        // The 92 coins and 8 runners already update, so 1,900 torches bring the updating
        // components to 2,000.
        for (int i = 0; i < 2_000 - 92 - 8; i++) decor.CreateChild("torch").AddComponent<Spinner>();
        // The three loops above must add up to 400 + 92 + 8; changing one count without the others
        // stops the benchmark here.
        if (colliders != 500) throw new InvalidOperationException("scene should hold 500 colliders");
    }
}
