namespace OnAir.Game;

/// <summary>An audience state handed to the audience: the state, whether its counter runs down, and the counter in seconds.</summary>
public class AudienceStateStruck(AudienceState state, bool isTime, float counter)
{
    public AudienceState state = state;
    public bool isTime = isTime;
    public float counter = counter;
}
