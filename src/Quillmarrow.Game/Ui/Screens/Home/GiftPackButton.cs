/*
 * Redraws the countdown on a repeating timer and at offer or purchase notifications, all through
 * Reload, until Dispose stops both the timer and the listening.
 */
namespace Desc_EduMain;

/// <summary>Counts down the offer that ends first, and hides while there is none.</summary>
public sealed class GiftPackButton : UI_GiftPackButton
{
    public override void Dispose()
    {
        UiTimers.Remove(Reload);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Flourishes.LoopEffect("eft_ui_131", "ui3", m_saNode);
        Reload();
        UiTimers.Repeat(1, Reload);
        this.Listen(GiftPackDataNotification.GiftPackDataTakeEffectNotification, Reload);
        this.Listen(GiftPackDataNotification.GiftPackDataReloadNotification, Reload);
        this.Listen(ShopNotification.BuyProductNotification, Reload);
    }

    private void Reload()
    {
        // With no offer the end time is 0, which is not later than the current time, so the button
        // hides.
        var endsAt = GiftPackDataHandler.Instance.GetAllGiftPackExpireTime()?.ExpireTime ?? 0;
        Visible = endsAt > NTPManger.Instance.time;
        m_timelabel.Text = Countdown.To(endsAt);
    }
}
