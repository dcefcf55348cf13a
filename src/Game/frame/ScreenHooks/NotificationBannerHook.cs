namespace OnAir.Game;

/// <summary>The player state's banner hook over the main scene's notification banner.</summary>
public sealed class NotificationBannerHook(UIManager screens) : INotificationBanner
{
    public void PushMessage(NotificationData record, float delay) =>
        screens.GetController<UIPushNotification>(UITAG.PushNotification)?.PushMessage(record, delay);
}
