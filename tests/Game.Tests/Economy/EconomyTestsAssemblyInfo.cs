// The framework keeps process-wide registries (components, modules, pools), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
