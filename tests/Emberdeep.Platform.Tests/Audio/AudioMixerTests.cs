/*
 * Checks the mixer's decibel arithmetic and its fixed set of named parameters. Gain follows
 * 10^(dB/20), so -6.0206 dB gives 0.5, and from -80 dB down it is exactly zero.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_turn_into_linear_gain_with_minus_80_silent(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);

    [Fact]
    public void A_group_gain_multiplies_its_own_parameter_with_the_master()
    {
        var m = new AudioMixer();
        m.SetFloat(AudioMixer.MasterVolume, -6.0206f);
        m.SetFloat(AudioMixer.SoundVolume, -6.0206f);
        // Sound gets 0.5 from its own parameter times 0.5 from the master. Music was left unset,
        // so only the master's 0.5 applies.
        Assert.Equal(0.25f, m.GroupGain(AudioGroup.Sound), 4);
        Assert.Equal(0.5f, m.GroupGain(AudioGroup.Music), 4);
        m.SetFloat(AudioMixer.MasterVolume, -80f);
        Assert.Equal(0f, m.GroupGain(AudioGroup.Music));
    }

    [Fact]
    public void Only_the_exposed_parameters_exist()
    {
        var m = new AudioMixer();
        // An unknown name is refused by the return value, with no exception, and the refused write
        // does not create the parameter.
        Assert.False(m.SetFloat("sfxVolume", -10f));
        Assert.False(m.GetFloat("sfxVolume", out _));
        Assert.True(m.SetFloat("musicVolume", -80f));
        Assert.True(m.GetFloat("musicVolume", out float v));
        Assert.Equal(-80f, v);
    }
}
