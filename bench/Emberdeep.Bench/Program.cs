using Emberdeep.Bench;

if (args.Contains("planning") || args.Contains("all")) PlanningBenchmark.Run(Console.Out);
return 0;
