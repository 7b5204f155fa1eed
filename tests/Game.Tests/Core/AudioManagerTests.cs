/*
 * Checks AudioManager inside a running game by reading what the headless audio device was told to
 * play. The constructor starts the menu, lets a frame pass and clears the device's history, so a
 * test finds just the sounds it causes, while the menu music keeps playing. The manager is reached
 * through its static Instance, which has to stay the same across a scene load and when a second
 * manager appears.
 */
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Core;

public class AudioManagerTests : HostTestBase
{
    static HeadlessAudioBackend Device => Audio.headless!;

    AudioManager Manager => AudioManager.Instance!;

    public AudioManagerTests()
    {
        StartGame(GameScenes.MainMenu);
        Host.Frames(1);
        Device.ClearHistory();
    }

    [Fact]
    public void The_service_makes_one_manager_for_the_run_with_a_clip_per_effect_and_looping_music()
    {
        // An effect's number is its place in this list, so the list needs one clip for each enum
        // value.
        Assert.Equal(Enum.GetValues<SoundEffect>().Length, Manager.soundEffects.Count);
        Assert.True(Manager.musicSource!.isPlaying);
        Assert.True(Manager.musicSource.loop);
        Assert.Same(SoundBank.Music, Manager.musicSource.clip);

        var first = Manager;
        SceneManager.LoadScene(GameScenes.GamePlay);
        Host.Frames(2);
        Assert.Same(first, AudioManager.Instance);
        Assert.False(first.musicSource!.isPlaying); // a mission plays without music until its result
    }

    [Fact]
    public void Two_effects_in_one_frame_both_sound_over_each_other()
    {
        Manager.PlaySoundEffect(SoundEffect.ButtonClick);
        Manager.PlaySoundEffect(SoundEffect.MenuChanged);

        Assert.Equal(["ButtonClick", "MenuChanged"], Device.played.Select(p => p.clip));
        Assert.All(Device.played, p => Assert.False(p.loop));
        Assert.Equal(3, Device.playingCount); // the music and both effects
    }

    /// <summary>
    /// The values lie just outside the list at either end. An enum value without a name prints as
    /// its number, which is why the warning ends in 8 or -1.
    /// </summary>
    [Theory]
    [InlineData(8, "Invalid sound effect: 8")]
    [InlineData(-1, "Invalid sound effect: -1")]
    public void An_effect_outside_the_clip_list_warns_and_plays_nothing(int value, string warning)
    {
        Manager.PlaySoundEffect((SoundEffect)value);
        Manager.PlayLoadingSound((SoundEffect)value);

        Assert.Empty(Device.played);
        // Two warnings are expected, one from each of the play methods called above.
        Assert.Equal(2, Host.LogLines.Count(l => l == "[Warning] " + warning));
    }

    [Fact]
    public void A_named_effect_beyond_a_short_list_is_warned_about_by_its_name()
    {
        // Takes out places 6 and 7, so an effect that the enum still names has no clip; the
        // warning then carries the name, not a number.
        Manager.soundEffects.RemoveRange(6, 2);
        Manager.PlaySoundEffect(SoundEffect.weaponUnlock);
        Assert.Contains("[Warning] Invalid sound effect: weaponUnlock", Host.LogLines);
        Assert.Empty(Device.played);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_volumes()
    {
        var first = Manager;
        // Sets volumes that would visibly change if the second manager took over or reset the
        // sources.
        first.SetSoundVolume(0.3f);
        first.SetMusicVolume(0.2f);

        var extra = new GameObject("AudioManager2");
        var second = extra.AddComponent<AudioManager>();
        second.soundSource = extra.AddComponent<AudioSource>();
        // The extra object is checked after a frame has passed, which gives its manager time to
        // start and the destruction time to take effect.
        Host.Frames(1);

        Assert.True(extra.IsDestroyed);
        Assert.Same(first, AudioManager.Instance);
        Assert.Equal(0.3f, first.soundSource!.volume);
        Assert.Equal(0.2f, first.musicSource!.volume);
        Assert.True(first.musicSource.isPlaying);
    }

    [Fact]
    public void A_volume_change_reaches_the_next_effect_and_a_stopped_loop_leaves_one_shots_alone()
    {
        Manager.SetSoundVolume(0.25f);
        Manager.PlaySoundEffect(SoundEffect.ButtonClick);
        Assert.Equal(0.25f, Device.played[^1].volume, 4);

        Manager.PlayLoadingSound(SoundEffect.Loading);
        Assert.True(Device.played[^1].loop);
        Manager.StopLoadingSound();
        // Stopping the sound leaves the loop flag set on the shared source, so the next one-shot
        // must be played without taking that flag over.
        Assert.True(Manager.soundSource!.loop);

        Manager.PlaySoundEffect(SoundEffect.BackButtonClick);
        Assert.False(Device.played[^1].loop);
        Assert.Equal("BackButtonClick", Device.played[^1].clip);
    }
}
