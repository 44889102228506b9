namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="ShopDataHandler"/>.</summary>
public static class ShopNotification
{
    public const string ReloadNotification = nameof(ReloadNotification);

    /// <summary>The user info is the <see cref="ShopProductData"/> bought.</summary>
    public const string BuyProductNotification = nameof(BuyProductNotification);
    public const string ReloadMainTopUIHonourButtonViewNotification = nameof(
        ReloadMainTopUIHonourButtonViewNotification
    );

    /// <summary>Comes while the slot records still show the slot as closed.</summary>
    public const string UnlockSlotNotification = nameof(UnlockSlotNotification);
}
