namespace GamePlay;

/// <summary>Hears the skill buttons of a game pad, and the keys that stand for them.</summary>
public interface GCSyncTouchDelegate
{
    /// <summary>The pet's skill.</summary>
    void GCSyncTouchButtonA();

    /// <summary>The hero's skill.</summary>
    void GCSyncTouchButtonB();

    /// <summary>The ship's skill.</summary>
    void GCSyncTouchButtonX();
}
