namespace Quillmarrow.Game.Ui;

public sealed partial class PopupDataHandler
{
    private PopupNodeOption _popOption;
    private PopupMapOption _popMapOption;

    public void AddPopupOption(PopupNodeOption bits) => _popOption |= bits;

    public void RemovePopupOption(PopupNodeOption bits) => _popOption &= ~bits;

    public void AddMapOption(PopupMapOption bits) => _popMapOption |= bits;

    public void RemoveMapOption(PopupMapOption bits) => _popMapOption &= ~bits;

    public bool CheckMapOptionNone() => _popMapOption == PopupMapOption.None;

    public void CheckPopupBattleRecord()
    {
        if (!CheckTopWindow("BattleRevengeMainNode"))
            AddPopupOption(PopupNodeOption.PopupNodeOptionBattleRecord);
    }

    public void CheckPopupOption(bool initGame) => Unfinished.Feature("PopupDataHandler.CheckPopupOption");

    public void TriggerPopupOption(bool closePopupTriggerGuide) =>
        Unfinished.Feature("PopupDataHandler.TriggerPopupOption");

    public void TriggerMapOption() => Unfinished.Feature("PopupDataHandler.TriggerMapOption");

    public void BackHomeNotification(bool closePopupTriggerGuide)
    {
        if (closePopupTriggerGuide)
            NotificationCenter.Default.Post(GuideNotification.BackHomeGuideCheckNotification);
    }
}
