namespace OnAir.Game;

/// <summary>Reports sensation points earned, with the audience kinds they appeal to.</summary>
public delegate void CalCSensation(int point, List<SubscriberType> tags);

/// <summary>Reads the current sensation, 0 to 100.</summary>
public delegate int GetSensation();

/// <summary>True when no effect animation is held.</summary>
public delegate bool CheckAnimationState();
