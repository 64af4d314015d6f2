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
    /// chooses later). Returns the root of the managers.</summary>
    public static GameObject Build(World world, int map = 0)
    {
        if ((uint)map >= (uint)MapTables.All.Length)
            throw new ArgumentOutOfRangeException(nameof(map), map, $"maps are 0 to {MapTables.All.Length - 1}");
        GameStatics.Reset();
        world.MakeCurrent();
        var managers = new GameObject(world, "Managers");
        managers.AddComponent<SaveLoadData>();
        managers.AddComponent<Localization>();
        managers.AddComponent<MyEvents>();
        managers.AddComponent<Money>();
        managers.AddComponent<Runes>();
        managers.AddComponent<MapChanger>().currentMap = map;
        managers.AddComponent<Tickets>();
        managers.AddComponent<BackButtonAndroidScript>();
        BuildSound(world);
        RunScene.Build(world);
        return managers;
    }

    /// <summary>The music player over the sound bank's tracks and the ambience, each with its own source.</summary>
    private static void BuildSound(World world)
    {
        var sound = new GameObject(world, "Sound");
        var musicSource = Source(sound.CreateChild("Music"), AudioGroup.Music, SoundLevels.Music, loop: false);
        var music = musicSource.GameObject.AddComponent<MusicPlayer>();
        music.music = musicSource;
        var bank = (world.Services.Get<ISoundPlayer>() as NamedSoundPlayer)?.Bank ?? SoundBank.Default;
        music.tracks = [.. bank.Music];

        var ambientSource = Source(sound.CreateChild("Ambience"), AudioGroup.Sound, SoundLevels.Ambient, loop: true);
        ambientSource.GameObject.AddComponent<AmbientSound>()._audioSource = ambientSource;
    }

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
