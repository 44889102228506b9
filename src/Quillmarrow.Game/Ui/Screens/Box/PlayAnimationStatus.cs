namespace Quillmarrow.Game.Ui;

/// <summary>How a reveal window presents its pet (the first three) or its hero pieces.</summary>
public enum PlayAnimationStatus
{
    None,
    PlayOpenBox,
    PlayGet,
    Piece,
    PieceToHero,
    RewardToPieceHero,
}
