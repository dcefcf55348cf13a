namespace OnAir.Game;

/// <summary>Audience kinds; the total subscriber count is the player's experience.</summary>
public enum SubscriberType
{
    Total = 0,
    Anti = 1,
    Tech = 2,
    Enterain = 3,
    Knowledge = 4,
    Fan = 5,
    Donater = 6,
    Foodie = 7,
    Normal = 8,
}
