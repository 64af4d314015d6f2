namespace Emberdeep.Server.Tests;

/// <summary>The tests that build the game share its class-level state (the data folder, the log, the single
/// instances), and hosting the service's program in-process while another test does the same can pick up the other's
/// host, so these run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
