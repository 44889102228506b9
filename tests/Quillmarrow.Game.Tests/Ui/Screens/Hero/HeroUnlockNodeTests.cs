using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroUnlockNodeTests : MetaGameTest
{
    [Fact]
    public void A_lock_page_for_several_kinds_of_piece_is_left_showing_the_last()
    {
        Configure(
            "object",
            "{'config':[{'name':'resourceGold','type':'resource','fid':'gold'},{'name':'heroPiece1','type':'heroPiece','fid':'1'},{'name':'heroPiece4','type':'heroPiece','fid':'99'}]}"
        );
        Configure(
            "hero",
            "{'heroConfig':{'1':{'heroId':1,'rarity':'S','defaultLevel':1,'defaultGrade':1,'unlockConfig':{'cost':[{'key':'heroPiece1','count':5},{'key':'heroPiece4','count':3},{'key':'resourceGold','count':70}]}}}}"
        );
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        var page = (HeroUnlockNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "HeroUnlockNode")!);

        page.ReloadData(HeroDataHandler.Instance.GetHeroData(1)!);
        // The second kind, of which 3 are needed, and none held; it has no picture, so none is shown.
        Assert.Equal("([color=#FF6407]0[/color]/3)", page.m_heroPieceCountText.Text);
        Assert.Null(page.m_heroPieceIcon.Icon);

        // A grade page that has no hero yet lets pieces gained elsewhere pass.
        UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "HeroUpgradeNode")!);
        NotificationCenter.Default.Post(HeroPieceDataNotification.HeroPieceDataReloadNotification);
    }
}
