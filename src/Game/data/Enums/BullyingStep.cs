namespace OnAir.Game;

/// <summary>Step of the bullying storyline, advanced on the home screen; 1 and 2 are unused.</summary>
public enum BullyingStep
{
    None = 0,
    Start = 3,
    Message_1 = 4,
    Message_2 = 5,
    Message_3 = 6,
    Message_4 = 7,
    Message_5 = 8,
    Ban = 9,
    Unban = 10,
}
