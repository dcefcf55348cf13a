using System.Collections;
using OnAir.Engine;
using OnAir.Engine.Audio;

namespace OnAir.Game;

/// <summary>
/// One background music at a time, faded out and the next faded in, and short effects on a second source. The
/// saved music and effect switches decide whether anything is heard; the fades run either way.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string MusicPath = "Music/";

    public AudioChannel BackgroundMusic = null!;
    public AudioChannel BGS = null!;
    public AudioClip? MainScene, BattleForest, BattleMountain, BattleStarLake, BattleLabyrinth;
    public AudioClip? ClickSound, LikeSound, BattleWinSound, LevelUpSound;
    public float TargetVolume = 0.2f;
    public float FadeTime = 2;

    /// <summary>The saved switches, bound by the start that enters the main scene; both on when there is no saved state yet.</summary>
    public Func<GameData?> Settings = () => null;

    private bool IsPlayMusic => Settings()?.IsPlayMusic ?? true;
    private bool IsPlaySE => Settings()?.IsPlaySE ?? true;

    protected override void Awake()
    {
        var backend = Runtime.Services.Audio;
        // Silent until the first music fades in.
        BackgroundMusic = new AudioChannel(backend, loop: true) { Volume = 0 };
        BGS = new AudioChannel(backend, loop: false);
    }

    /// <summary>Loads the scene's nine clips, the five musics and the four effects, from the packaged sounds.</summary>
    public void LoadSceneClips()
    {
        MainScene = GetAudioClip(SceneAudio.MainScene);
        BattleForest = GetAudioClip(SceneAudio.BattleForest);
        BattleMountain = GetAudioClip(SceneAudio.BattleMountain);
        BattleStarLake = GetAudioClip(SceneAudio.BattleStarLake);
        BattleLabyrinth = GetAudioClip(SceneAudio.BattleLabyrinth);
        ClickSound = LoadClip("ClickSound");
        LikeSound = LoadClip("LikeSound");
        BattleWinSound = LoadClip("BattleWinSound");
        LevelUpSound = LoadClip("LevelUpSound");
    }

    public void Init() { }

    public void ChangeAudio(SceneAudio tagetAudio)
    {
        var clip = tagetAudio switch
        {
            SceneAudio.BattleForest => BattleForest,
            SceneAudio.BattleMountain => BattleMountain,
            SceneAudio.BattleStarLake => BattleStarLake,
            SceneAudio.BattleLabyrinth => BattleLabyrinth,
            _ => MainScene,
        } ?? GetAudioClip(tagetAudio);
        StartCoroutine(FadeOut(clip));
    }

    public AudioClip? GetAudioClip(SceneAudio audio) => audio switch
    {
        SceneAudio.MainScene => LoadClip("MainScene"),
        SceneAudio.BattleForest => LoadClip("BattleScene_Forest"),
        SceneAudio.BattleMountain => LoadClip("BattleScene_Mountain"),
        SceneAudio.BattleStarLake => LoadClip("BattleScene_Starlake"),
        SceneAudio.BattleLabyrinth => LoadClip("Battle_Labyrinth"),
        _ => null,
    };

    public void ChangeToBattleMusic(BattleRegionType type)
    {
        switch (type)
        {
            case BattleRegionType.Forest: ChangeAudio(SceneAudio.BattleForest); break;
            case BattleRegionType.Starlake: ChangeAudio(SceneAudio.BattleStarLake); break;
            case BattleRegionType.Mountain: ChangeAudio(SceneAudio.BattleMountain); break;
            case BattleRegionType.Labyrinth: ChangeAudio(SceneAudio.BattleLabyrinth); break;
        }
    }

    public void PlaySE(SoundEffect se)
    {
        switch (se)
        {
            case SoundEffect.ButtonSE: BGS.Clip = ClickSound; break;
            case SoundEffect.LikeSE when LikeSound is not null: BGS.Clip = LikeSound; break;
            case SoundEffect.BattleWin when BattleWinSound is not null: BGS.Clip = BattleWinSound; break;
            case SoundEffect.LevelUp when LevelUpSound is not null: BGS.Clip = LevelUpSound; break;
        }
        if (IsPlaySE) BGS.Play();
    }

    public void SwitchMusic()
    {
        if (IsPlayMusic) BackgroundMusic.Play();
        else BackgroundMusic.Stop();
    }

    public void SwitchSE()
    {
        if (IsPlaySE) BGS.Play();
        else BGS.Stop();
    }

    public void SetToTeaser(bool isPlayTeaser)
    {
        if (isPlayTeaser) BackgroundMusic.Pause();
        else if (IsPlayMusic) BackgroundMusic.Resume();
    }

    private IEnumerator FadeOut(AudioClip? clip)
    {
        var startVolume = BackgroundMusic.Volume;
        while (BackgroundMusic.Volume > 0)
        {
            BackgroundMusic.Volume -= startVolume * Time.DeltaTime / FadeTime;
            yield return null;
        }
        ChangeToNextClip(clip);
    }

    private void ChangeToNextClip(AudioClip? clip)
    {
        BackgroundMusic.Clip = clip;
        if (IsPlayMusic) BackgroundMusic.Play();
        StartCoroutine(FadeIn());
    }

    private IEnumerator FadeIn()
    {
        while (BackgroundMusic.Volume < TargetVolume)
        {
            BackgroundMusic.Volume += Time.DeltaTime / FadeTime;
            yield return null;
        }
    }

    /// <summary>A packaged sound of the music folder by name; none when it is missing, which the loader logs with the name.</summary>
    public static AudioClip? LoadClip(string name) => ResourceLoader.LoadAudio(name);
}
