using Desc_HeroUpMain;

namespace Quillmarrow.Game.Ui;

/// <summary>A tip after a battle: about the hero who relayed or, in turn, about unlocking and promoting heroes.</summary>
public sealed class HeroUpMainWindow(int heroId)
    : DialogWindow<UI_HeroUpMainNode>("Desc_HeroUpMain", "HeroUpMainNode", new HeroUpMainUISource(heroId))
{
    public const string ShowHeroUpMainWindow = nameof(ShowHeroUpMainWindow);

    /// <summary>The turn of the pages shown without a hero: odd for the grade page next, even for the unlock page.</summary>
    public static int TurnWithoutHero() =>
        Convert.ToInt32(
            UserDefaultsData.Instance.GetUserData(ShowHeroUpMainWindow),
            System.Globalization.CultureInfo.InvariantCulture
        );

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        node.m_closeButton.Clicked.Add(CloseBtnEvent);
        if (HeroDataHandler.Instance.GetHeroData(heroId) is { } hero)
        {
            node.m_status.Page = "forHero";
            node.m_forHeroNode.m_status.Page = hero.rarity;
            return;
        }
        var shown = TurnWithoutHero();
        node.m_status.Page = shown % 2 != 0 ? "grade" : "unlock";
        UserDefaultsData.Instance.SetUserData(ShowHeroUpMainWindow, (shown + 1) % 2);
    }

    protected override void DoShowAnimation() => PopIn(MainNode);
}
