namespace OnAir.Game;

/// <summary>The in-game banner queue that announces a new notification.</summary>
public interface INotificationBanner
{
    void PushMessage(NotificationData record, float delay);
}
