using Tidelight.Benchmarks;
using Tidelight.Engine;

// As the game does, before any thread of its own, so that the memory figures are the game's.
CAllocator.ShareArenas();

// The frame costs come first, so that they include every first time: nothing has run in this process yet.
(string Name, Func<IEnumerable<Figure>> Measure)[] benchmarks =
[
    ("frames", FrameCosts.Measure), ("skipping", Skipping.Measure), ("process", RealProcess.Measure), ("growth", Growth.Measure),
    ("resizing", Resizing.Measure),
];

Console.WriteLine(new Figure("what", "measured", "goal"));
foreach (var figure in benchmarks.Where(each => args.Length == 0 || args.Contains(each.Name)).SelectMany(each => each.Measure()))
    Console.WriteLine(figure);
