if (args.Contains("save") || args.Contains("all")) Emberdeep.Bench.SaveBenchmark.Run(Console.Out);
return 0;
