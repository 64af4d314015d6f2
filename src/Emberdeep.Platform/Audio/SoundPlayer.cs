namespace Emberdeep.Platform;

/// <summary>
/// Shortcuts to the running world's named-sound facility. A world without one gets a
/// <see cref="NamedSoundPlayer"/> over <see cref="SoundBank.Default"/> on first use; a host or a test may set
/// its own <see cref="ISoundPlayer"/> in the world's services first. The volume is the sound's own level, 0 to 1.
/// </summary>
public static class SoundPlayer
{
    public static void Play(string name, float volume = 1f) => Play(For(World.Current), name, volume);

    public static void PlayUI(string name, float volume = 1f) => PlayUI(For(World.Current), name, volume);

    /// <summary>Plays through <paramref name="player"/>: a full-volume sound by the plain call, so a facility that
    /// knows no volumes hears every sound the same way.</summary>
    public static void Play(ISoundPlayer player, string name, float volume = 1f)
    {
        if (volume >= 1f) player.Play(name);
        else player.Play(name, volume);
    }

    public static void PlayUI(ISoundPlayer player, string name, float volume = 1f)
    {
        if (volume >= 1f) player.PlayUI(name);
        else player.PlayUI(name, volume);
    }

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
