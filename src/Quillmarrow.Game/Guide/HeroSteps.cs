using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Guide;

/// <summary>The home screen's button that opens the heroes.</summary>
public sealed class TouchEduHeroButtonStep : PointingStep
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetEduMain()?.m_battleTeamNode.m_heroButton is { } heroes ? (heroes, heroes) : null;
}

/// <summary>
/// The upgrade button on the card of the hero that the guide recorded. The cards cannot be dragged away from the hand
/// while it points.
/// </summary>
public sealed class TouchHeroUgradeButtonStep : PointingStep
{
    public HeroMonsterComponentWindow? MainView { get; private set; }

    private int HeroId => GuideData.ExtraData.getInt("heroId");

    // The window and the hero must be known before the step goes on; the card is looked for, and so brought into view.
    public override void StepPrepare()
    {
        base.StepPrepare();
        if (GetTopWindow<HeroMonsterComponentWindow>() is not { } window || HeroId == 0)
        {
            StepEnd();
            return;
        }
        window.GetHeroItem(HeroId);
    }

    protected override (Widget? Target, Widget Area)? FindTarget()
    {
        if (
            GetTopWindow<HeroMonsterComponentWindow>() is not { } window
            || HeroId == 0
            || window.GetHeroItem(HeroId) is not { } card
        )
            return null;
        MainView = window;
        Cards(window).Scroller.TouchEnabled = false;
        return (card.m_normalNode.m_upgradeButton, card.m_normalNode.m_upgradeButton);
    }

    public override void StepComplete()
    {
        RestListTouchEffect();
        base.StepComplete();
    }

    public override void StepEnd()
    {
        RestListTouchEffect();
        base.StepEnd();
    }

    public void RestListTouchEffect()
    {
        if (MainView is { } window)
            Cards(window).Scroller.TouchEnabled = true;
    }

    private static ListView Cards(HeroMonsterComponentWindow window) => window.MainNode.m_heroMainNode.m_listNode;
}

/// <summary>The hero window's tab that raises the grade.</summary>
public sealed class TouchHeroUpgradeTabButtonStep : PointingStep
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetTopWindow<HeroUpgradeWindow>()?.UpgradeTabButton is { } tab ? (tab, tab) : null;
}

/// <summary>The hero window's button that pays for the next grade.</summary>
public sealed class TouchHeroUpgradeMainButtonStep : PointingStep
{
    protected override (Widget? Target, Widget Area)? FindTarget() =>
        GetTopWindow<HeroUpgradeWindow>()?.HeroFeatureNode.m_upgradeNode.m_upgradeButton is { } button
            ? (button, button)
            : null;
}
