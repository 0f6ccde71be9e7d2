// The framework keeps process-wide registries (modules, components, pools, log helper), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
