namespace OnAir.Game;

/// <summary>The advert application id and the two position ids; settings of the build, not secrets.</summary>
public sealed class AdvertSettings
{
    public string AppId { get; set; } = "";
    public string RewardedPositionId { get; set; } = "";
    public string InterstitialPositionId { get; set; } = "";
}
