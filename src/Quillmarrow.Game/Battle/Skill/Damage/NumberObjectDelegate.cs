namespace GamePlay;

/// <summary>Supplies the "number" configuration from which damage is computed.</summary>
public interface NumberObjectDelegate
{
    LooseMap? getNumberConfig();
}
