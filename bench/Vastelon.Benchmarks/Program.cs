using BenchmarkDotNet.Running;

// The service load is a bounded loopback run of its own, not a BenchmarkDotNet benchmark.
if (args is ["service-load", .. var serviceArguments])
    return await Vastelon.Benchmarks.Service.ServiceLoad.RunAsync(serviceArguments);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
