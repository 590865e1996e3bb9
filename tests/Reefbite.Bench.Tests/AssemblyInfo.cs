// The game's shared flags and counters are process-wide statics, as the game defines them; its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
