namespace GamePlay;

/// <summary>A carrier of pickups. Shots hit it, but nothing aims at it.</summary>
public class ItemBoss : Minion
{
    public override bool assailable => false;
}
