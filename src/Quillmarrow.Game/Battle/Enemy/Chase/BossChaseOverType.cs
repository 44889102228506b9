namespace GamePlay;

/// <summary>Why a chase ended. When there are several reasons, the later member wins.</summary>
public enum BossChaseOverType
{
    None,
    Counter,
    Transform,
    Other,
}
