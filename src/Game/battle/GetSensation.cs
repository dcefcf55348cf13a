namespace OnAir.Game;

/// <summary>The audience's current sensation, 0 to 100.</summary>
public delegate int GetSensation();
