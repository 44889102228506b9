namespace GamePlay;

/// <summary>A thing in the player's way that cannot be shot.</summary>
public class PropBoss : Minion
{
    public override string unitType => "Prop";
    public override UnitLayer originLayer => UnitLayer.DefenseBullet;
    public override bool assailable => false;
}
