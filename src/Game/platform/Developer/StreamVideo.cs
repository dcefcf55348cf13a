using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The idle teaser: after a minute without input it covers the screen with a slow show of the game's regions (our
/// own art: there is no video player); while a key, the mouse button or a finger is held it stops and the minute
/// starts again.
/// </summary>
public sealed class StreamVideo : Behaviour
{
    public const float IdleSeconds = 60;

    public GameObject videoPlayer = null!;
    public Image rawImage = null!;
    public TeaserAnimation Animation = null!;
    public float timer;
    public bool isPlay;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > IdleSeconds && !isPlay)
        {
            videoPlayer.SetActive(true);
            rawImage.GameObject.SetActive(false);
            StartCoroutine(PlayVideo());
        }
        var events = Runtime.Events;
        if (!events.AnyKeyHeld && !events.Pointers.Values.Any(p => p.IsPressed)) return;
        timer = 0;
        if (!videoPlayer.ActiveSelf) return;
        Animation.Stop();
        videoPlayer.SetActive(false);
        isPlay = false;
        GameServices.Of(Runtime).Audio?.SetToTeaser(false);
    }

    public IEnumerator PlayVideo()
    {
        isPlay = true;
        Animation.Prepare();
        while (!Animation.IsPrepared) yield return null;
        Log.Info("play");
        rawImage.GameObject.SetActive(true);
        GameServices.Of(Runtime).Audio?.SetToTeaser(true);
        Animation.Play();
    }

    /// <summary>The teaser on a canvas of its own over every screen, hidden until the first idle minute.</summary>
    public static StreamVideo Create()
    {
        var canvas = UiKit.Canvas("TeaserCanvas", 900);
        var teaser = canvas.AddComponent<StreamVideo>();
        teaser.videoPlayer = UiKit.Node(canvas, "Teaser");
        // The cover takes the taps that stop it, so a tap on the teaser never reaches the screen under it.
        UiKit.Tint(teaser.videoPlayer, Theme.DimAdvert, raycast: true);
        teaser.rawImage = UiKit.Picture(teaser.videoPlayer, "Picture", null, Place.Centred(1080, 1080));
        UiKit.Picture(teaser.videoPlayer, "Logo", "UI/Logo_Small", Place.At(Place.Bottom, new(360, 160), new(0, 200), Place.Bottom));
        teaser.Animation = teaser.videoPlayer.AddComponent<TeaserAnimation>();
        teaser.Animation.Target = teaser.rawImage;
        teaser.videoPlayer.SetActive(false);
        return teaser;
    }
}

/// <summary>The teaser's show: each region picture for three seconds, slowly drawing closer.</summary>
public sealed class TeaserAnimation : Behaviour
{
    public const float SecondsPerPicture = 3;

    public Image Target = null!;
    public readonly List<Sprite> Pictures = [];
    public bool IsPrepared, IsPlaying;
    private float _time;

    public void Prepare()
    {
        if (IsPrepared) return;
        foreach (var region in Enum.GetValues<BattleRegionType>().Where(r => r != BattleRegionType.None))
            if (Runtime.Resources.LoadSprite("StageMap/Region_" + region) is { } sprite) Pictures.Add(sprite);
        IsPrepared = true;
    }

    public void Play()
    {
        IsPlaying = Pictures.Count > 0;
        _time = 0;
        Show();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The picture on show: one every three seconds, in region order, round again after the last.</summary>
    public int Current => Pictures.Count == 0 ? -1 : (int)(_time / SecondsPerPicture) % Pictures.Count;

    protected override void Update()
    {
        if (!IsPlaying) return;
        _time += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (Current < 0) return;
        Target.Sprite = Pictures[Current];
        var zoom = 1 + 0.12f * (_time % SecondsPerPicture / SecondsPerPicture);
        Target.Transform.LocalScale = new Vector3(zoom, zoom, 1);
    }
}

/// <summary>
/// The second idle teaser switch: after a minute without a press on its own object it turns the teaser on and hides
/// the player's view, every frame while idle; a press on the object starts the minute again and, when the view
/// was hidden, turns the teaser off and shows the view.
/// </summary>
public sealed class TeaserManager : Behaviour, IPointerDownHandler
{
    public float timer;
    public Behaviour? teaser;
    public GameObject? PlayerManage;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer <= StreamVideo.IdleSeconds) return;
        if (teaser is not null) teaser.Enabled = true;
        PlayerManage?.SetActive(false);
    }

    public void OnPointerDown(PointerEventData e)
    {
        timer = 0;
        if (PlayerManage is null || PlayerManage.ActiveSelf) return;
        if (teaser is not null) teaser.Enabled = false;
        PlayerManage.SetActive(true);
    }
}
