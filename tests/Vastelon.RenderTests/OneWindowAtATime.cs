// A process opens one window at a time, so the tests that open one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
