namespace GamePlay;

/// <summary>A skill box's links to the battle, and the counters that dim and hide it.</summary>
public sealed class SkillBoxState(Widget view)
{
    // A box that cannot be used fades to a shadow of itself.
    private const float DimmedAlpha = 0.3f;
    private const string NotReadySound = "SkillNotReady";

    public BattleNode Battle { get; set; } = null!;
    public SkillBoxSpriteDelegate? Listener { get; set; }
    public HeroData? Hero { get; set; }
    public bool Enabled { get; internal set; } = true;
    public Action? EnabledChanged { get; init; }

    public int DisableCount
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            if (Enabled == value < 1)
                return;
            Enabled = value < 1;
            view.Alpha = Enabled ? 1 : DimmedAlpha;
            EnabledChanged?.Invoke();
        }
    }

    public int InvisibleCount
    {
        get;
        set
        {
            field = value;
            view.Visible = value < 1;
        }
    }

    /// <summary>The player pressed the box, by a tap or a key. A press that uses nothing answers with a soft knock.</summary>
    public void PressedByPlayer(SkillBoxSprite box)
    {
        if (Listener is not null && !box.triggerCallBack())
            Battle.soundManager.addSound(NotReadySound);
    }

    /// <summary>Tells the listener of a press.</summary>
    /// <returns>Whether it was heard as a use of the skill.</returns>
    public bool Press(SkillBoxSprite box)
    {
        if (Listener is null)
            return false;
        if (!Enabled)
        {
            Listener.skillBoxDisabled(box);
            return false;
        }
        Listener.skillBoxSpriteTouchEnd(box);
        return true;
    }
}
