namespace OnAir.Game;

/// <summary>Sensation a battle earned, with the audience kinds it appeals to.</summary>
public delegate void CalCSensation(int point, List<SubscriberType> tags);
