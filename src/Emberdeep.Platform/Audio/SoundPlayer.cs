namespace Emberdeep.Platform;

/// <summary>
/// Shortcuts to the running world's named-sound facility. A world without one gets a
/// <see cref="NamedSoundPlayer"/> over <see cref="SoundBank.Default"/> on first use; a host or a test may set
/// its own <see cref="ISoundPlayer"/> in the world's services first.
/// </summary>
public static class SoundPlayer
{
    public static void Play(string name) => For(World.Current).Play(name);

    public static void PlayUI(string name) => For(World.Current).PlayUI(name);

    public static ISoundPlayer For(World world)
    {
        var player = world.Services.Get<ISoundPlayer>();
        if (player == null)
        {
            player = new NamedSoundPlayer(world, SoundBank.Default);
            world.Services.Set(player);
        }
        return player;
    }
}
