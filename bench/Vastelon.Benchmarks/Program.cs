using BenchmarkDotNet.Running;

// The service runs are bounded loopback runs of their own, not BenchmarkDotNet benchmarks.
if (args is ["service-board", .. var boardArguments])
    return await Vastelon.Benchmarks.Service.ServiceBoard.RunAsync(boardArguments);
if (args is ["service-memory", .. var memoryArguments])
    return await Vastelon.Benchmarks.Service.ServiceMemory.RunAsync(memoryArguments);
if (args is ["service-load", .. var serviceArguments])
    return await Vastelon.Benchmarks.Service.ServiceLoad.RunAsync(serviceArguments);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
