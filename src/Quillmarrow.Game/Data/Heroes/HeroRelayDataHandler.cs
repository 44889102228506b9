namespace Quillmarrow.Game.Data;

/// <summary>What the relay window, the battle and its handler tell each other.</summary>
public static class HeroRelayNotification
{
    public const string HeroRelayConfirmNotification = nameof(HeroRelayConfirmNotification);
    public const string HeroRelayCancelNotification = nameof(HeroRelayCancelNotification);
    public const string HeroRelayCostNotification = nameof(HeroRelayCostNotification);
}

/// <summary>The terms on which a lost battle goes on with another hero.</summary>
public sealed class HeroRelayDataHandler() : DataHandler<HeroRelayDataHandler>("heroRelay.json")
{
    /// <summary>The hero chosen to take over; zero for none.</summary>
    public int BattleRelayHeroId { get; set; }
}
