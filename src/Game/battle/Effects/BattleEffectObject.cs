using OnAir.Engine;
using OnAir.Engine.Audio;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// Relays an effect's animation events to the battle screen (hit triggers, camera triggers, hit moments, HP
/// refresh) and plays its sound effects. The object has one source of its own, so a sound cuts the one it still
/// played; the second and third bomb sounds each play from a new source, so the three bombs overlap.
/// </summary>
public class BattleEffectObject : Behaviour
{
    /// <summary>The folder of the sound clips, the resource loader's own.</summary>
    public string MusicRoot = ResourceLoader.MusicRoot;
    public Character? targetCharacter;
    public Action<Character, string>? AnimationCallBack;
    public Action<string>? CameraAnimationCallBack;
    public Action? HitPointInformationCallback;
    public Action? UpdatePlayerHpCallback;
    /// <summary>Whether sound effects are on (the saved setting); set by whoever owns the settings.</summary>
    public Func<bool> IsPlaySE = () => true;
    /// <summary>The clip of the object's own source, last set by a sound event.</summary>
    public AudioClip? Clip;
    /// <summary>Names of every clip played, for tests.</summary>
    public readonly List<string> Played = [];
    // what the object's own source plays
    private IAudioVoice? _voice;

    public void Init(Character target) => targetCharacter = target;

    public void OnAnimationEvent(string e)
    {
        if (targetCharacter != null) AnimationCallBack?.Invoke(targetCharacter, e);
    }

    public void OnCameraAnimationEvent(string e) => CameraAnimationCallBack?.Invoke(e);
    public void OnHitPointAnimationEvent() => HitPointInformationCallback?.Invoke();
    public void OnUpdateHp() => UpdatePlayerHpCallback?.Invoke();

    /// <summary>Plays the object's source from the start of its clip, cutting what it played before.</summary>
    public void Play()
    {
        if (!IsPlaySE() || Clip == null) return;
        _voice?.Stop();
        _voice = Sound(Clip);
    }

    private void PlayClip(string name)
    {
        Clip = Load(name);
        Play();
    }

    // A bomb beyond the first plays from a source of its own, which nothing cuts.
    private void PlayOnNewSource(string name)
    {
        if (Load(name) is { } clip && IsPlaySE()) Sound(clip);
    }

    private static AudioClip? Load(string name) => ResourceLoader.LoadAudio(name);

    private IAudioVoice Sound(AudioClip clip)
    {
        Played.Add(clip.Name);
        return Runtime.Audio.PlaySound(clip);
    }

    public void PlayNormalAttack() => PlayClip("Attack");
    public void PlayWaterBall() => PlayClip("Waterball");
    public void PlayFireBomb() => PlayClip("Fireball");
    public void PlayThunder() => PlayClip("Thunder");
    public void PlaySinging() => PlayClip("Singing");
    public void PlayThrowStone() => PlayClip("ThrowStone");
    public void PlaySlap() => PlayClip("Slap");
    public void PlayPunch() => PlayClip("Punch_1");
    public void PlayPunch2() => PlayClip("Punch_2");
    public void PlaySealMermaidAttack() => PlayClip("Seal_Mermay_Attack");
    public void PlaySealAttack() => PlayClip("Seal_Attack");
    public void PlayRabbitWarriorAttack() => PlayClip("Rabbit_Warrior_Attack");
    public void PlayRabbitArcherAttack() => PlayClip("Rabbit_Archer_Attack");
    public void PlayDonateMoney() => PlayClip("Donate_Money");
    public void PlayBatAttack() => PlayClip("Bat_Attack");
    public void PlayDropBomb1() => PlayClip("DropBomb1");
    public void PlayDropBomb2() => PlayOnNewSource("DropBomb2");
    public void PlayDropBomb3() => PlayOnNewSource("DropBomb3");
    public void PlayHello() => PlayClip("Hello");
    public void PlayThrowRock1_1() => PlayClip("ThrowRock1_1");
    public void PlayThrowRock1_2() => PlayClip("ThrowRock1_2");
    public void PlayThrowRock2() => PlayClip("ThrowRock2");
}
