// The engine keeps one current world per process (game statics live for the whole process too),
// so tests of one assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
