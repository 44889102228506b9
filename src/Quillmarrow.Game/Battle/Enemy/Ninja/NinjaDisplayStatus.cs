namespace GamePlay;

public enum NinjaDisplayStatus
{
    None,

    /// <summary>An attack follows the walk: the decoy is armed.</summary>
    Stay,
}
