using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Scenes;

/// <summary>Builds the game's scene: the managers, the music and ambience, the hub, the maps and the interface.</summary>
public static class GameScene
{
    /// <summary>Fills an empty world with the game, after forgetting what an earlier scene left in class-level
    /// state (<see cref="GameStatics"/>), <paramref name="map"/> the current map at start (0 the main map; the altar
    /// chooses later). Returns the root of the managers. A restart of the scene (<see cref="World.ReloadScene"/>) builds it
    /// again the same way, unless the host gave the world a builder of its own.</summary>
    public static GameObject Build(World world, int map = 0)
    {
        if ((uint)map >= (uint)MapTables.All.Length)
            throw new ArgumentOutOfRangeException(nameof(map), map, $"maps are 0 to {MapTables.All.Length - 1}");
        GameStatics.Reset();
        world.MakeCurrent();
        world.SceneBuilder ??= w => Build(w, map);
        var managers = new GameObject(world, "Managers");
        managers.AddComponent<SaveLoadData>();
        managers.AddComponent<Localization>();
        managers.AddComponent<MyEvents>();
        managers.AddComponent<Money>();
        managers.AddComponent<Runes>();
        managers.AddComponent<MapChanger>().currentMap = map;
        managers.AddComponent<Tickets>();
        managers.AddComponent<BackButtonAndroidScript>();
        managers.AddComponent<TimeManager>();
        managers.AddComponent<InternetChecker>();
        BuildSound(world, map);
        RunScene.Build(world);
        return managers;
    }

    /// <summary>The music player over each place's tracks (the sound bank's, when a host gave one with music), the
    /// ambience with the hub's and the maps' loops, the fader, and the named sounds told to the event log.</summary>
    private static void BuildSound(World world, int map)
    {
        var sound = new GameObject(world, "Sound");
        var musicSource = Source(sound.CreateChild("Music"), AudioGroup.Music, SoundLevels.Music, loop: false);
        var music = musicSource.GameObject.AddComponent<MusicPlayer>();
        music.music = musicSource;
        var player = SoundPlayer.For(world);
        var bank = (player as NamedSoundPlayer)?.Bank;
        if (bank != null && bank != SoundBank.Default && bank.Music.Count > 0) music.tracks = [.. bank.Music];
        else
        {
            music.placeTracks = PlaceSounds.TryTracksOf;
            PlaceSounds.Prepare(PlaceSounds.Hub);
            PlaceSounds.Prepare(map);
        }

        var ambientSource = Source(sound.CreateChild("Ambience"), AudioGroup.Sound, SoundLevels.Ambient, loop: true);
        var ambient = ambientSource.GameObject.AddComponent<AmbientSound>();
        ambient._audioSource = ambientSource;
        ambient._mainAmbient = PlaceSounds.HubLoop;
        ambient._mapAmbients = PlaceSounds.MapLoops;

        sound.CreateChild("Fader").AddComponent<SmoothFadingAudio>();
        if (player is NamedSoundPlayer named)
        {
            named.Played -= TellSound; // a scene built again on the same world is told once
            named.Played += TellSound;
        }
    }

    private static void TellSound(PlayedSound p) =>
        GameEventLog.Emit("sound", ("name", p.Name), ("volume", p.Volume), ("ui", p.Interface));

    private static AudioSource Source(GameObject go, string group, float volume, bool loop)
    {
        var source = go.AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Volume = volume;
        source.Loop = loop;
        source.PlayOnAwake = false;
        return source;
    }
}
