/*
 * Shows the bar at each change of lives and hides it once _showDelay seconds have passed. A change
 * moves the bar in full on the next update and restarts the wait, so with 0.3 s a second hit at
 * 0.2 s keeps it up until about 0.5 s.
 */
namespace GamePlay;

/// <summary>A health bar that shows only for a moment after each change.</summary>
public sealed class ContinuousShowLivesDisplay() : LivesDisplay(100)
{
    private float _showDelay = 0.3f;
    private float _currentShowDelay;

    public override void refreshLives(UnitLivesDisplayObject obj)
    {
        base.refreshLives(obj);
        // A message without a delay keeps the last one given.
        _showDelay = obj.showDelay ?? _showDelay;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (livesProgressNodeObj is { visible: true } bar && (_currentShowDelay += dt) >= _showDelay)
            bar.visible = false;
    }

    protected override ProgressNodeObject getProgressNodeObject() => new BossProgressNodeObject();

    protected override void updateChange(float change)
    {
        addSegment(change, 0);
        updateVisible(true);
        _currentShowDelay = 0;
    }
}
