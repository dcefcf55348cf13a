namespace OnAir.Game;

/// <summary>A rune fixed in a slot of a phone layout: the player rune id and the card's level.</summary>
public sealed record PhoneSlotRune(int RuneID, int Level);
