namespace GamePlay;

/// <summary>Shows the item "boxItemId" over whoever has collected it.</summary>
public sealed class BoxItemDisplay : CardDisplay
{
    protected override string getIcon(LooseMap parameters) => $"BoxItemIcon{parameters.getInt("boxItemId")}.png";
}
