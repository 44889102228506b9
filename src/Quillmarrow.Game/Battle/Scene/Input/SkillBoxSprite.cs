namespace GamePlay;

/// <summary>A skill button of the HUD, as the battle sees it.</summary>
public interface SkillBoxSprite : IAttackUI
{
    OperationType operationType { get; }
    SkillBoxState state { get; }

    /// <summary>Presses the box.</summary>
    /// <returns>Whether the listener was asked to use the skill.</returns>
    bool triggerCallBack();

    /// <summary>The battle has used the box's skill.</summary>
    void useSkill();

    /// <summary>The battle has used the skill's second activation.</summary>
    void useSecondary() { }

    void handleHeroDataChanged() { }
}

/// <summary>Hears the presses of skill boxes.</summary>
public interface SkillBoxSpriteDelegate
{
    void skillBoxSpriteTouchEnd(SkillBoxSprite box);
    void skillBoxDisabled(SkillBoxSprite box);
    void skillBoxLongPressEnd(SkillBoxSprite box);
}

/// <summary>The members that all skill boxes share. Each box has its own generated base class, so they cannot inherit them.</summary>
public static class SkillBoxSpriteMembers
{
    extension(SkillBoxSprite box)
    {
        public bool enable => box.state.Enabled;

        /// <summary>How many parties want the box dimmed.</summary>
        public int disableCount
        {
            get => box.state.DisableCount;
            set => box.state.DisableCount = value;
        }

        /// <summary>How many parties want the box hidden.</summary>
        public int invisibleCount
        {
            get => box.state.InvisibleCount;
            set => box.state.InvisibleCount = value;
        }

        public BattleNode baseNode
        {
            get => box.state.Battle;
            set => box.state.Battle = value;
        }

        public SkillBoxSpriteDelegate? listener
        {
            get => box.state.Listener;
            set => box.state.Listener = value;
        }

        /// <summary>The hero now flying, if any.</summary>
        public HeroData? heroData
        {
            get => box.state.Hero;
            set
            {
                box.state.Hero = value;
                box.handleHeroDataChanged();
            }
        }
    }
}
