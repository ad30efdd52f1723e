// Game tests run in parallel: every test builds its own scene, whose managers, preference store, remote settings
// and clock are its own. The few tests of what is truly process-wide (the secrets read at launch) share the
// collection below, which runs on its own.
namespace Snare.Game.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide settings";
}
