namespace GamePlay;

/// <summary>The steps of <see cref="GamePlay.Fail"/>.</summary>
public enum FailStatus
{
    None,
    Prepare,
    Fail,
    Over,
}
