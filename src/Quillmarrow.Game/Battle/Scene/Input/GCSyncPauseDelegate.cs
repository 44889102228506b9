namespace GamePlay;

/// <summary>Hears the pause button of a game pad.</summary>
public interface GCSyncPauseDelegate
{
    void GCSyncTouchButtonPause();
}
