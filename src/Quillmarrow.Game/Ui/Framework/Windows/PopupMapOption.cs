namespace Quillmarrow.Game.Ui;

/// <summary>The popups that can wait for the area map to be free.</summary>
[Flags]
public enum PopupMapOption
{
    None = 0,
    Register = 1 << 0,
    FreeGift = 1 << 1,
    EnergyPack = 1 << 2,
    Reward = 1 << 3,
    AttackedReward = 1 << 4,
    RevengeGiftPack = 1 << 5,
    DailyReward = 1 << 6,
}
