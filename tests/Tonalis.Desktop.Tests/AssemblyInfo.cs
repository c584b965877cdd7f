// Each window test starts the program in its own process, on its own Xvfb display and with its own data
// folder, so test classes run side by side; the tests of one class still run one after another. Raylib in
// this process (its audio device) is used by RaylibAudioOutputTests alone.
// A few at a time: every window is drawn by the software renderer, and the machine is shared.
[assembly: CollectionBehavior(MaxParallelThreads = 6)]
// The longest classes start first (LongRun), so no long one is left to run alone at the end.
[assembly: TestCollectionOrderer("Tonalis.Desktop.Tests.LongRunsFirst", "Tonalis.Desktop.Tests")]
