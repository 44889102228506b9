namespace Quillmarrow.Engine.Hosting;

/// <summary>What a host gives the game in place of the machine's own clock, randomness and folders.</summary>
public static class HostSettings
{
    /// <summary>The calendar clock.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Seeds all of the game's randomness.</summary>
    public static int Seed { get; set; } = Environment.TickCount;

    /// <summary>Where the player's files are kept.</summary>
    public static string DataFolder { get; set; } = UserFolder("data");

    /// <summary>Where files that can be made again are kept.</summary>
    public static string CacheFolder { get; set; } = UserFolder("cache");

    private static string UserFolder(string name) =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Quillmarrow",
            name
        );
}
