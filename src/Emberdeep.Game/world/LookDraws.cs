using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// The draws of what only changes how the world looks (a tile's material, a block's height, a torch on the edge, the
/// weather's timers): a source of their own, seeded from the world's seed, so a seed replays the looks and the
/// weather while those draws never move the planner's.
/// </summary>
public static class LookDraws
{
    public static GameRandom Of(World world)
    {
        var holder = world.Services.Get<Draws>();
        if (holder == null || holder.Seed != world.Random.CurrentSeed)
        {
            holder = new Draws(world.Random.CurrentSeed, new GameRandom(unchecked(world.Random.CurrentSeed * 131 + 0x10C5)));
            world.Services.Set(holder);
        }
        return holder.Random;
    }

    private sealed record Draws(int Seed, GameRandom Random);
}
