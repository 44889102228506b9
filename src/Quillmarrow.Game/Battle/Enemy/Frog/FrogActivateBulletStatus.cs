namespace GamePlay;

/// <summary>The volley that comes before the frog: fired, waited out, gone.</summary>
public enum FrogActivateBulletStatus
{
    None,
    Prepare,
    Stay,
    Over,
}
