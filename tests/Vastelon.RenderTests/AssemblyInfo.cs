// Render tests open the one window a process may have, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
