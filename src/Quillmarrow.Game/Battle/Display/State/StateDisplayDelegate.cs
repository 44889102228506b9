namespace GamePlay;

/// <summary>Hears that a timer of a <see cref="StateDisplayObj"/> has run out.</summary>
public interface StateDisplayDelegate
{
    void updateByDelay(StateDisplayObj obj);
}
