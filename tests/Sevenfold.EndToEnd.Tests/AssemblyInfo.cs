// The two-player classes (each its own collection) run side by side: each pair of copies has its own ports and data
// folders. Everything else runs alone, after them (see OneAtATime).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
