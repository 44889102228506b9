namespace GamePlay;

/// <summary>Shows the buff "key" that the player has chosen over the hero, or else the ship.</summary>
public sealed class BuffCardDisplay : CardDisplay
{
    protected override string getIcon(LooseMap parameters) => $"BuffIcon{parameters.getString("key")}.png";

    protected override Unit? getFollowUnit() =>
        (Unit?)unitMgr.hero ?? unitMgr.getUnits(UnitGroup.Ship).FirstOrDefault();
}
