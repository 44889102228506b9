namespace GamePlay;

/// <summary>A lesser enemy, which leaves the HUD's health bar alone.</summary>
public class Minion : HallBoss
{
    public Minion() => needUpdateBloodUI = false;
}
