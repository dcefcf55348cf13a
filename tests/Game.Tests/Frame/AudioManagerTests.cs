/*
 * Checks how the audio manager chooses, fades, pauses and silences sounds, with time advanced by
 * running a headless host. Most tests get a host, a manager and its settings from one helper,
 * assign only the clips they need, then read the music source or the separate effects source. The
 * settings object is shared with the manager, so a switch flipped in the middle of a test is what
 * the manager reads next. Where a source's state cannot tell a resume from a restart, a recording
 * device supplies the list of clips played.
 */
using OnAir.Engine.Audio;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

public class AudioManagerTests
{
    /// <summary>
    /// Both sound switches start on, and a test turns off what it needs. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioManager Audio, GameData Data) Make(IAudioBackend? device = null)
    {
        var host = new HeadlessHost();
        // The device is put in place before the manager is created, so that everything the manager
        // plays reaches it.
        if (device is not null) host.Runtime.Services.Audio = device;
        var audio = new Engine.GameObject("Audio").AddComponent<AudioManager>();
        var data = new GameData { IsPlayMusic = true, IsPlaySE = true };
        audio.Settings = () => data;
        return (host, audio, data);
    }

    /// <summary>
    /// The tests compare clips only by identity or name, so the clip carries no content.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, [], ".wav");

    [Fact]
    public void NoneAndUnknownMusicPickTheMainMusic()
    {
        var (host, audio, _) = Make();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the host when the test ends.
        using var _host = host;
        audio.MainScene = Clip("main");
        audio.ChangeAudio(SceneAudio.None);
        // No frame has run: with nothing playing beforehand, the clip is chosen and started within
        // the call itself.
        Assert.Same(audio.MainScene, audio.BackgroundMusic.Clip);
        Assert.True(audio.BackgroundMusic.IsPlaying);
    }

    [Fact]
    public void FadeOutTakesTwoSecondsThenFadesInToTarget()
    {
        var (host, audio, _) = Make();
        using var _host = host;
        audio.MainScene = Clip("main");
        audio.BattleForest = Clip("forest");
        audio.ChangeAudio(SceneAudio.MainScene);
        host.RunSeconds(1);
        Assert.True(audio.BackgroundMusic.Volume >= 0.2f);
        // Starts the fade-out from full volume, which is the case that takes the whole two
        // seconds.
        audio.BackgroundMusic.Volume = 1;
        audio.ChangeAudio(SceneAudio.BattleForest);
        // At 1.9 seconds the old clip is still in place; at 2.1 the new one has replaced it.
        host.RunSeconds(1.9f);
        Assert.Same(audio.MainScene, audio.BackgroundMusic.Clip);
        host.RunSeconds(0.2f);
        Assert.Same(audio.BattleForest, audio.BackgroundMusic.Clip);
        host.RunSeconds(0.5f);
        // The fade-in had between 0.5 and 0.7 seconds, depending on when the swap fell. It stops
        // at 0.2, and the upper bound leaves room for the last frame's step to overshoot.
        Assert.InRange(audio.BackgroundMusic.Volume, 0.2f, 0.21f);
    }

    [Fact]
    public void MusicOffStillChangesTheClipSilently()
    {
        var (host, audio, data) = Make();
        using var _host = host;
        data.IsPlayMusic = false;
        audio.BattleMountain = Clip("mountain");
        audio.ChangeAudio(SceneAudio.BattleMountain);
        // With music off there is no fade to wait for: the clip is swapped within the call and
        // kept ready.
        Assert.Same(audio.BattleMountain, audio.BackgroundMusic.Clip);
        Assert.False(audio.BackgroundMusic.IsPlaying);
        data.IsPlayMusic = true;
        // Applies the changed setting, starting the clip the source already holds without choosing
        // the music again.
        audio.SwitchMusic();
        Assert.True(audio.BackgroundMusic.IsPlaying);
    }

    // The teaser holds the music where it is and its end lets it go on from there, never from the start; with music
    // switched off meanwhile, it stays silent.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTeaserPausesTheMusicAndItsEndResumesItWhereItWas(bool musicOn)
    {
        var device = new RecordingAudioBackend();
        var (host, audio, data) = Make(device);
        using var _host = host;
        audio.MainScene = Clip("main");
        audio.ChangeAudio(SceneAudio.MainScene);
        host.RunSeconds(1);
        Assert.Equal(["main"], device.Played.Select(p => p.Clip));

        audio.SetToTeaser(true);
        Assert.False(audio.BackgroundMusic.IsPlaying);
        // Changed while the teaser holds the music, so its end has to go by the setting at that
        // moment and not the one at its start.
        data.IsPlayMusic = musicOn;
        host.RunSeconds(1);
        audio.SetToTeaser(false);
        Assert.Equal(musicOn, audio.BackgroundMusic.IsPlaying);
        // The device still lists a single play: a restart from the beginning would have added a
        // second "main".
        Assert.Equal(["main"], device.Played.Select(p => p.Clip));
        // The volume is checked in both cases, so it stays at the fade-in level even when the
        // music remains silent.
        Assert.InRange(audio.BackgroundMusic.Volume, 0.2f, 0.21f);
    }

    // The four regions with music of their own each play theirs; the others keep what plays.
    [Theory]
    [InlineData(BattleRegionType.Forest, "forest")]
    [InlineData(BattleRegionType.Starlake, "starlake")]
    [InlineData(BattleRegionType.Mountain, "mountain")]
    [InlineData(BattleRegionType.Labyrinth, "labyrinth")]
    [InlineData(BattleRegionType.Swamp, "main")]
    [InlineData(BattleRegionType.None, "main")]
    public void EachRegionWithMusicPlaysItsOwnAndTheOthersKeepWhatPlays(BattleRegionType region, string expected)
    {
        var (host, audio, _) = Make();
        using var _host = host;
        audio.MainScene = Clip("main");
        audio.BattleForest = Clip("forest");
        audio.BattleStarLake = Clip("starlake");
        audio.BattleMountain = Clip("mountain");
        audio.BattleLabyrinth = Clip("labyrinth");
        audio.ChangeAudio(SceneAudio.MainScene);
        audio.ChangeToBattleMusic(region);
        // The main music was started with no frame run since, so it has had no time to grow loud,
        // and the swap is due within 0.1 seconds instead of two.
        host.RunSeconds(0.1f);
        Assert.Equal(expected, audio.BackgroundMusic.Clip!.Name);
    }

    [Fact]
    public void EffectsOffChangeTheClipButPlayNothing()
    {
        var (host, audio, data) = Make();
        using var _host = host;
        data.IsPlaySE = false;
        audio.LikeSound = Clip("like");
        audio.PlaySE(SoundEffect.LikeSE);
        Assert.Same(audio.LikeSound, audio.BGS.Clip);
        Assert.False(audio.BGS.IsPlaying);
        // No level-up clip was assigned, so the source keeps the like sound.
        audio.PlaySE(SoundEffect.LevelUp);
        Assert.Same(audio.LikeSound, audio.BGS.Clip);
    }

    // The main scene's clips: every music, None and values outside the enumeration too, plays its packaged sound.
    [Theory]
    [InlineData(SceneAudio.None, "MainScene")]
    [InlineData((SceneAudio)9, "MainScene")]
    [InlineData(SceneAudio.MainScene, "MainScene")]
    [InlineData(SceneAudio.BattleForest, "BattleScene_Forest")]
    [InlineData(SceneAudio.BattleLabyrinth, "Battle_Labyrinth")]
    public void The_scenes_clips_give_every_music_its_sound_and_none_the_main_music(SceneAudio music, string sound)
    {
        var (host, audio, _) = Make();
        using var _host = host;
        // Fills the manager's clips from the packaged sounds, whose names carry the music path in
        // front, as the expected name below does.
        audio.LoadSceneClips();
        audio.ChangeAudio(music);
        Assert.Equal(AudioManager.MusicPath + sound, audio.BackgroundMusic.Clip?.Name);
        Assert.True(audio.BackgroundMusic.IsPlaying);
    }

    // An effect whose clip is missing leaves the clip the source holds and plays that again.
    [Theory]
    [InlineData(SoundEffect.LikeSE)]
    [InlineData(SoundEffect.BattleWin)]
    [InlineData(SoundEffect.LevelUp)]
    public void A_missing_effect_clip_leaves_the_previous_clip_and_plays_it(SoundEffect effect)
    {
        var device = new RecordingAudioBackend();
        var (host, audio, _) = Make(device);
        using var _host = host;
        audio.ClickSound = Clip("click");
        audio.PlaySE(SoundEffect.ButtonSE);
        audio.PlaySE(effect);
        Assert.Same(audio.ClickSound, audio.BGS.Clip);
        // The second "click" comes from the effect without a clip: it replays what the source
        // holds instead of staying silent.
        Assert.Equal(["click", "click"], device.Played.Select(p => p.Clip));
    }

    [Fact]
    public void PackagedFallbacksExist()
    {
        using var host = new HeadlessHost();
        // This manager has had no clips assigned, so each clip it returns has to come from the
        // packaged sounds. None is left out because it has no sound of its own.
        foreach (var music in Enum.GetValues<SceneAudio>().Where(m => m != SceneAudio.None))
            Assert.NotNull(new AudioManager().GetAudioClip(music));
    }
}
