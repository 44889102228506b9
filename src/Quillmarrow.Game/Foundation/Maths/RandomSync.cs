namespace Quillmarrow.Game.Foundation;

/// <summary>The game's only source of randomness. The host seeds it, so the same seed gives the same battle.</summary>
public static class RandomSync
{
    private static Random? _randomSharedInstance;

    static RandomSync() => GameStatics.OnReset(() => _randomSharedInstance = null);

    public static Random randomSharedInstance =>
        LazyInitializer.EnsureInitialized(ref _randomSharedInstance, static () => new Random(HostSettings.Seed));

    /// <summary>The next integer, from 0 to just below <see cref="int.MaxValue"/>.</summary>
    public static int GAMERANDOM => randomSharedInstance.Next();

    /// <summary>From 0 to 1, both included.</summary>
    public static float GAMERANDOM_0_1 => GAMERANDOM / 2147483648f;

    /// <summary>From -1 to 1, both included.</summary>
    public static float GAMERANDOM_MINUS1_1 => GAMERANDOM_0_1 * 2 - 1;

    public static int CCRANDOM => GAMERANDOM;
    public static float CCRANDOM_0_1 => GAMERANDOM_0_1;
    public static float CCRANDOM_MINUS1_1 => GAMERANDOM_MINUS1_1;
}
