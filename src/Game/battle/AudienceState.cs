namespace OnAir.Game;

/// <summary>An audience mood; each value is also the first id of its block of battle-comment texts.</summary>
public enum AudienceState
{
    Default = 0,
    Donate = 1,
    Beginning = 101,
    Agonal = 201,
    Boring = 401,
    MeetEvent = 501,
    Exellent = 601,
    SayHello = 701,
    Normal = 801,
    QueenExhibition_Overstate = 901,
    QueenExhibition_Boring = 1001,
    QueenExhibition_PaintingMissing = 1101,
    Bullying_1 = 1201,
    Bullying_2 = 1301,
}
