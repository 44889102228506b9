/*
 * Puts the billboard button on the UI root and takes it from staying to leaving, checking the
 * animation played at each status. The packages have to be added before the button can be created,
 * and SetUp comes before the first status.
 */
using Desc_Ads;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaAdsButtonTests : GameTest
{
    public AreaAdsButtonTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_Ads" })
            UiPackage.Add(package);
    }

    [Fact]
    public void A_billboard_that_has_left_stays_still_and_hidden_until_it_rises_again()
    {
        var button = (UI_AreaAdsButton)UiRoot.Instance.Add(UiPackage.Create("Desc_Ads", "AreaAdsButton")!);
        button.SetUp();
        button.AnimateStatus = AreaAdsAnimateStatus.Stay;
        Assert.Equal("ui2", button.AdsSa!.getCurrent()?.Name);

        button.AnimateStatus = AreaAdsAnimateStatus.Leave;
        Assert.Equal("ui3", button.AdsSa.getCurrent()?.Name);
        // Waits out the leaving animation and a little more, because the button goes back to Init
        // and hides itself only at its end.
        Run(button.AdsSa.getAnimationDuration("ui3") + 0.1);
        Assert.Equal(AreaAdsAnimateStatus.Init, button.AnimateStatus);
        Assert.False(button.Visible);
        Assert.NotEqual("ui2", button.AdsSa.getCurrent()?.Name);
    }
}
