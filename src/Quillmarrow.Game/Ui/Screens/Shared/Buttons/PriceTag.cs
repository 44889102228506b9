namespace Quillmarrow.Game.Ui;

/// <summary>Keeps a button's price drawn, in the warning colour for as long as the player cannot pay it.</summary>
internal sealed class PriceTag : IDisposable
{
    private readonly Loader _icon;
    private readonly TextBlock _amount;
    private readonly TextBlock? _title;

    public PriceTag(Loader icon, TextBlock amount, TextBlock? title = null)
    {
        (_icon, _amount, _title) = (icon, amount, title);
        NotificationCenter.Default.Register(ResourcesNotification.ResourcesDataReloadNotification, this, _ => Reload());
        NotificationCenter.Default.Register(ItemNotification.ItemDataReloadNotification, this, _ => Reload());
    }

    public LooseMap? Cost
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Dispose() => NotificationCenter.Default.RemoveRegister(this);

    private void Reload()
    {
        if (Cost is null)
            return;
        _icon.Url = Cost.ObjectIcon();
        _amount.Text = Common.simplifyNumber(Cost.getInt("count"));
        _amount.Color = Flourishes.CostColor(ObjectDataHandler.Instance.CheckEnough([Cost]) == ServerErrorCode.NoError);
        _title?.Color = _amount.Color;
    }
}
