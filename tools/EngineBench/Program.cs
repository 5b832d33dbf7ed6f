using System.Runtime;
using DigWall.EngineBench;

// Engine benchmark: creation of the wall, frame work with the head and a pile, and the wall reset.
Console.WriteLine($"DigWall engine benchmark: .NET {Environment.Version}, {Environment.ProcessorCount} cpus, server GC {GCSettings.IsServerGC}");
Debug.EchoToConsole = false;
CreateBench.Run();
FrameBench.Run(solverIterations: 6);
FrameBench.Run(solverIterations: 2);
ResetBench.Run();
