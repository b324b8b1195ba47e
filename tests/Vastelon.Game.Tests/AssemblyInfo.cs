// The game keeps process-wide state in static slots (configurations, localization, scene flags, the current
// player), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
