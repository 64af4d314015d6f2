using Emberdeep.Bench;

// Benchmarks of our own: `dotnet run -c Release --project bench/Emberdeep.Bench -- [runtime|planning|save|run|traps|traps-window|render|floor|memory|maps-window|leaderboard|all]`.
// `memory` is best run on its own: it reads the process's resident memory.
// `maps-window` times every map's window frame against the main map's (EMBERDEEP_BENCH_MAPS="6,10" for only some).
var which = args.Length == 0 ? new[] { "all" } : args;
bool All(string name) => which.Contains("all") || which.Contains(name);
var output = Console.Out;
if (All("runtime")) RuntimeBenchmark.Run(output);
if (All("planning")) PlanningBenchmark.Run(output);
if (All("save")) SaveBenchmark.Run(output);
if (All("run")) RunBenchmark.Run(output);
if (All("traps")) TrapChunkBenchmark.Run(output);
if (which.Contains("traps-kinds")) TrapChunkBenchmark.RunKinds(output);
if (which.Contains("traps-parts")) TrapChunkBenchmark.Parts(output); // renderers and triangles of one piece of each trap kind
// With EMBERDEEP_BENCH_SHOTS set to a folder, `traps-window` also saves a picture of each case's last frame there.
if (All("traps-window")) TrapWindowBenchmark.Run(output, Environment.GetEnvironmentVariable("EMBERDEEP_BENCH_SHOTS"));
if (All("render")) SceneBenchmark.Run(output);
if (which.Contains("render-quick")) SceneBenchmark.Run(output, quick: true);
// `render-split`: at each point the game's frame with parts left out, beside the bare loop (where the time goes).
if (which.Contains("render-split")) SceneBenchmark.Run(output, quick: which.Contains("quick"), split: true);
if (which.Contains("maps-window")) MapWindowBenchmark.Run(output);
if (All("floor")) RenderBenchmark.Run(output);
if (All("memory")) MemoryBenchmark.Run(output);
if (All("leaderboard")) LeaderboardBenchmark.Run(output);
// `traps-window-hold with-traps|plain SECONDS`: window frames of one case only, for a profiler.
// `traps-window-quick SECONDS`: the trap chunk and the floor chunk in alternating blocks of frames, one process.
if (which.Contains("traps-window-quick")) TrapWindowBenchmark.Quick(which.Length > 1 && double.TryParse(which[1], out var q) ? q : 20);
if (which.Contains("traps-window-hold")) TrapWindowBenchmark.Hold(which.Contains("with-traps"), which.Length > 2 && double.TryParse(which[2], out var s) ? s : 20);
// `reach SEED DISTANCE [MAP]`: how far the benchmarks' bot gets on the main map (or a challenge map, up to its portal)
// with a seed.
if (which.Contains("reach")) SceneBenchmark.Probe(output, int.Parse(which[1]), int.Parse(which[2]), which.Length > 3 ? int.Parse(which[3]) : 0);
// `run-probe DATA_DIR MAP SEED SECONDS [FROM,TO]`: a challenge map played as the game's autopilot run plays it, with
// the floor round the hero at each death (and its place between the two times).
if (which.Contains("run-probe")) return RunProbe.Run(output, which[1..]);
// `watch MAP SEED SECONDS DATA-DIR`: a challenge map's headless bot run watched from inside (deaths, EMBERDEEP_BENCH_TRACE).
if (which.Contains("watch")) MapWatch.Run(output, int.Parse(which[1]), int.Parse(which[2]), float.Parse(which[3]), which[4]);
// `mapprobe MAP SEED SECONDS`: the bot on a challenge map, its deaths and (EMBERDEEP_BENCH_TRACE) what it faced.
if (which.Contains("mapprobe")) CanProbe.Run(output, int.Parse(which[1]), int.Parse(which[2]), double.Parse(which[3]));
// `map SEED MAP SECONDS`: a challenge map played by the floor bot alone, its deaths with the cells round them.
if (which[0] == "map") MapProbe.Run(output, int.Parse(which[2]), int.Parse(which[1]), float.Parse(which[3]));
// `map-game SEED MAP SECONDS`: the same seed and map played as the whole game plays it (the hub first), traced alike.
if (which[0] == "map-game") MapProbe.Game(output, int.Parse(which[2]), int.Parse(which[1]), float.Parse(which[3]));
// `scorpion-probe MAP SEED SECONDS`: the floor bot on a challenge map, each death with the three seconds before it (the
// hero's speed and sinking, the scorpions near by, asleep or awake, and where each first slept).
if (which[0] == "scorpion-probe") ScorpionProbe.Run(output, int.Parse(which[1]), int.Parse(which[2]), float.Parse(which[3]));
if (which.Contains("bare-window")) BareWindow.Show(); // for timing a launch against: a raylib window and one frame, nothing else
return 0;
