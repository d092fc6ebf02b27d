using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;
using Morva.Bench;

if (args is [BareWindow.Flag]) return BareWindow.Run();
RunBenchmarks(args);
return 0;

// Apart, so that a bare window's start does not load the benchmark library.
[MethodImpl(MethodImplOptions.NoInlining)]
static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(BareWindow).Assembly).Run(args);
