namespace OnAir.Game;

/// <summary>True when no effect animation is held.</summary>
public delegate bool CheckAnimationState();
