namespace Vorn.Tests;

/// <summary>Tests that start the executable run one at a time, which keeps the machine's display and data folders calm.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartsTheGame
{
    public const string Name = "Starts the game";
}
