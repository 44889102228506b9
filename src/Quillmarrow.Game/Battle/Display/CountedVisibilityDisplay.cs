namespace GamePlay;

/// <summary>A display that several things may hide at once. It shows again when the last of them lets go.</summary>
public abstract class CountedVisibilityDisplay : OpenEndedSkill
{
    private bool _unitVisible = true;

    public int invisibleCount { get; private set; }
    public bool saVisible => invisibleCount < 1;

    public override void updateVisible(bool visible)
    {
        if (_unitVisible == visible)
            return;
        _unitVisible = visible;
        countRequest(visible);
    }

    /// <summary>Adds a reason to hide, or with <paramref name="show"/> takes one away.</summary>
    protected void countRequest(bool show)
    {
        invisibleCount += show ? -1 : 1;
        applyVisibility();
    }

    protected abstract void applyVisibility();
}
