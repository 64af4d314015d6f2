namespace Emberdeep.Server.Tests;

/// <summary>The tests that build the game share its class-level state (the data folder, the log, the single
/// instances), so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
