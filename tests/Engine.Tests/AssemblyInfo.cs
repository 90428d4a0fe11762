// The engine keeps its scene, time and logs in statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
