/*
 * Asks the server to start the waiting packs and stays open until it hears back. The take-effect
 * notification replaces this window with GiftPackMainWindow, and a failed gift pack request just
 * closes it.
 */
namespace Quillmarrow.Game.Ui;

/// <summary>Waits, unseen, for the server to start an offer, and then shows it. Id 0 stands for the revenge packs.</summary>
public sealed class CheckGiftPackWindow(int giftPackId)
    : DialogWindow<Panel>("Desc_Base", "BaseCheckGiftPackStatusMainNode")
{
    protected override void OnInit()
    {
        base.OnInit();
        var packs = GiftPackDataHandler.Instance;
        // An unknown pack, or one already in effect, gives an empty list, and the window closes
        // without a request.
        List<int> waiting =
            giftPackId == 0 ? packs.CheckCanTakeEffectRevengeGiftPack()
            : packs.GetGiftPackData(giftPackId) is { IsTakeEffect: false } ? [giftPackId]
            : [];
        if (waiting.Count == 0)
        {
            // Closing is put off until shortly after OnInit has returned.
            this.sequence().Wait(1f / 30).Call(CloseBtnEvent);
            return;
        }

        On(GiftPackDataNotification.GiftPackDataTakeEffectNotification, () =>
        {
            ClosePopupWindow(checkPopup: false);
            PopupDataHandler.Instance.ShowWindow(new GiftPackMainWindow(giftPackId));
        });
        On(WebSocketNotification.RequestFailedNotification, message =>
        {
            if (message.UserInfo is RequestFailure { Module: GiftPackDataHandler.WebSocketModuleGiftPack })
                ClosePopupWindow(checkPopup: false);
        });
        // The request goes out last, when both handlers for its outcome are in place.
        packs.WebSellGiftPack(waiting, chrysanthemumTurn: true);
    }
}
