using Cogwit.Bench;

// Headless benchmarks of the engine's hot paths; run with `dotnet run -c Release --project bench/Cogwit.Bench`.
PhysicsBench.Run();
