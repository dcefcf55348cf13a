namespace OnAir.Game;

public partial class Character
{
    /// <summary>The values of a new player's combatant.</summary>
    public void InitNewCharacter() => InitCharacter();
}
