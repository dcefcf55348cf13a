namespace OnAir.Game;

/// <summary>Result of a gallery change.</summary>
public enum GalaryErrorCode
{
    Success = 0,
    Full = 1,
    OutOfIndex = 2,
    NotExsist = 3,
}
