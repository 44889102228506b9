/*
 * Checks the helpers in Common, CommonSingleton and CommonConfig: the writing of numbers and
 * times, the choice of language, stored settings, compression, and the reading of server addresses
 * and data folders. Expected texts go through Localised, so they follow the game's own string
 * table. Tests that depend on the device replace Platform.Info with a changed copy before they
 * call the helper, and Restart shows what outlasts the running game.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class CommonTests : GameTest
{
    /// <summary>
    /// Shortening starts at 9999, which rounds up to 10 thousand. Halves go to the even number:
    /// 12.5 becomes 12 and 13.5 becomes 14.
    /// </summary>
    [Theory]
    [InlineData(9998, "9998")]
    [InlineData(9999, "10{K}")]
    [InlineData(12500, "12{K}")]
    [InlineData(13500, "14{K}")]
    public void Large_numbers_are_shown_in_thousands(long number, string shown) =>
        Assert.Equal(Localised(shown), Common.simplifyNumber(number));

    /// <summary>
    /// The second argument limits the number of units, but not in the same way everywhere. For 3725
    /// seconds RemainingTimeFormat with 2 keeps the small end, 02:05, whereas RemainingTimeDHM with
    /// 2 keeps the large end of 90061 seconds, 1D 1H. 2592000 seconds are 30 days, so 4 weeks and 2
    /// days. The timer without its long form leaves out whole hours: 3665.5 shows as 1 minute and
    /// 5.5 seconds.
    /// </summary>
    [Fact]
    public void Remaining_times_show_their_largest_units()
    {
        (string Shown, string Expected)[] cases =
        [
            (Common.RemainingTimeFormat(3725, 3), "01:02:05"),
            (Common.RemainingTimeFormat(3725, 2), "02:05"),
            (Common.RemainingTimeHMS(3600, 3), "1H 0S"),
            (Common.RemainingTimeDHM(90061, 2), "1D 1H"),
            (Common.RemainingTimeText(4800, 3), "1 HR 20 MIN"),
            (Common.RemainingTimeWDH(604800 + 1800, 3), "1W"),
            (Common.RemainingTimeWDH(2 * 86400, 3), "2D 0H"),
            (Common.RemainingTimeWDH(2592000, 3), "4W 2D 0H"),
            (Common.timeFormatTimer(5.25f, false), "05.25\""),
            (Common.timeFormatTimer(5.25f, true), "00'05.25\""),
            (Common.timeFormatTimer(3665.5f, false), "01'05.50\""),
        ];
        // Assert.All goes through the whole table and reports all the pairs that differ, not just
        // the first.
        Assert.All(cases, pair => Assert.Equal(Localised(pair.Expected), pair.Shown));
    }

    [Theory]
    [InlineData("zh-Hans", "1时20分0秒", "4周2天0时", "1 小时")]
    [InlineData("zh_CN", "1時20分0秒", "4週2天0時", "1 小時")]
    public void Both_Chineses_run_the_pieces_of_a_time_together(string language, string hms, string wdh, string text)
    {
        Common.SetCurrentLanguage(language);
        // Setting the language does not by itself bring in its strings, so they are reloaded
        // before any text is made.
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
        Assert.Equal(
            (hms, wdh, text),
            (Common.RemainingTimeHMS(4800, 3), Common.RemainingTimeWDH(2592000, 3), Common.RemainingTimeText(3600, 3))
        );
    }

    /// <summary>
    /// A missing number counts as zero, so 1.2 and 1.2.0 are equal. The parts are compared as
    /// numbers, so 1.10 is later than 1.9, and no offered version at all is never newer.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.2", false)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("1.2", "1.2.1", true)]
    [InlineData("1.2", null, false)]
    public void Versions_are_compared_number_by_number(string running, string? offered, bool newer)
    {
        Platform.Info = Platform.Info with { AppVersion = running };
        Assert.Equal(newer, CommonSingleton.compareAppVersion(offered));
    }

    /// <summary>
    /// In this game zh_CN is the code for traditional characters and zh-Hans the one for
    /// simplified. A script in the locale outweighs the region, as zh-Hant-CN shows; without one,
    /// Taiwan and Hong Kong get the traditional form. A language the game does not have, such as
    /// German, becomes English.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "RUS", "ru")]
    [InlineData("es-MX", "MEX", "es")]
    [InlineData("th-TH", "THA", "th")]
    [InlineData("de-DE", "DEU", "en")]
    [InlineData("zh-Hans-HK", "HKG", "zh-Hans")]
    [InlineData("zh-Hant-CN", "CHN", "zh_CN")]
    [InlineData("zh-CN", "CHN", "zh-Hans")]
    [InlineData("zh-TW", "Taiwan", "zh_CN")]
    [InlineData("zh-HK", "HKG", "zh_CN")]
    public void The_language_starts_as_the_devices_and_is_then_remembered(string locale, string region, string language)
    {
        // CanDraw answers yes to everything, so that fonts have no say in the choice here.
        Platform.Info = Platform.Info with { Locale = locale, CanDraw = _ => true };
        CommonConfig.MobileRegionJson = JsonParse.SerializeObject(new LooseList { region });
        Assert.Equal(language, Common.GetCurrentLanguage());

        Restart();
        Assert.Equal(language, Common.GetCurrentLanguage());
        Common.SetCurrentLanguage("no such language");
        Assert.Equal("en", Common.GetCurrentLanguage());
    }

    [Fact]
    public void A_language_that_no_font_here_can_draw_gives_way_to_English_until_one_can()
    {
        // Stands for a device whose fonts stop below U+2000, which leaves out Chinese characters.
        Func<string, bool> latinOnly = text => text.All(character => character < 0x2000);
        Platform.Info = Platform.Info with { Locale = "zh-CN", CanDraw = latinOnly };
        Assert.Equal("en", Common.GetCurrentLanguage());
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        Assert.Equal("zh-Hans", Common.GetCurrentLanguage()); // the device's, as nothing was stored meanwhile

        Restart();
        Platform.Info = Platform.Info with { CanDraw = latinOnly };
        // English is given only for as long as the font is missing and is not stored over the kept
        // choice. Otherwise the last check would still read en.
        Assert.Equal("en", Common.GetCurrentLanguage());
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        Assert.Equal("zh-Hans", Common.GetCurrentLanguage()); // the choice that was kept
    }

    [Fact]
    public void A_time_stamp_reads_in_the_offset_of_its_own_day_in_summer_time()
    {
        // The zone is one hour ahead of UTC, with one hour more from 25 March to 25 October. Noon
        // UTC in July is therefore 14:00. Building the zone here keeps the test independent of the
        // machine's own time zones.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date,
            DateTime.MaxValue.Date,
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 25),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25)
        );
        var zone = TimeZoneInfo.CreateCustomTimeZone(
            "summer",
            TimeSpan.FromHours(1),
            "summer",
            "winter",
            "summer",
            [rule]
        );
        Platform.Info = Platform.Info with { TimeZone = zone };
        var noonInJuly = new DateTimeOffset(2026, 7, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // The epoch is in winter; reading the stamp in the epoch's offset would give 13:00.
        Assert.Equal(new DateTime(2026, 7, 1, 14, 0, 0), Common.GetDateTime(noonInJuly.ToString()));
    }

    [Fact]
    public void A_custom_value_is_stored_at_its_default_only_when_none_is_stored()
    {
        // The first reading finds nothing, returns the default and also stores it, as the next
        // line shows.
        Assert.Equal(0.5f, Common.getCustomValue("GameBGMVolume", 0.5f));
        Assert.Equal(0.5f, Common.FloatFromUserDefaults("GameBGMVolume"));
        Common.SetStringToUserDefaults("loud", "GameBGMVolume");
        // A stored value is returned as the text it is, even though the default is a number. Read
        // as a float, that text gives 0.
        Assert.Equal("loud", Common.getCustomValue("GameBGMVolume", 0.5f));
        Assert.Equal(0, Common.FloatFromUserDefaults("GameBGMVolume"));
    }

    [Fact]
    public void Compressed_values_are_ordinary_zlib_streams()
    {
        Assert.Equal("héllo héllo héllo", CommonSingleton.ValueDecode("eNrLOLwyJydfIQOZAgBmNQmS"));
        var packed = CommonSingleton.Gzcompress([1, 2, 3]);
        // These two bytes are the zlib header for the strongest compression level, so another zlib
        // reader can open the stream.
        Assert.Equal([0x78, 0xDA], packed[..2]);
        Assert.Equal([1, 2, 3], CommonSingleton.Gzuncompress(packed));
    }

    [Theory]
    [InlineData("https://play.example/", "wss://play.example/socket")]
    [InlineData("http://127.0.0.1:8080", "ws://127.0.0.1:8080/socket")]
    public void The_socket_is_as_secure_as_the_server_address(string server, string socket)
    {
        CommonConfig.ServerAddress = new Uri(server);
        // Works out the URLs from the address, so it has to follow each change of it. One address
        // ends in a slash and the other does not, and both must give a single slash before socket.
        CommonConfig.InitServerUrl();
        Assert.Equal(socket, CommonConfig.WebSocketUrl);
    }

    /// <summary>
    /// The setter itself does the checking, so a refused address is never taken over. Plain http is
    /// allowed only to this machine, as in the case above.
    /// </summary>
    [Fact]
    public void Plain_http_to_another_machine_is_refused() =>
        Assert.Throws<ArgumentException>(() => CommonConfig.ServerAddress = new Uri("http://play.example/"));

    [Theory]
    [InlineData("http://127.0.0.1:8470", "http://127.0.0.1:8470/")]
    [InlineData("https://play.example/", "https://play.example/")]
    public void A_written_server_address_is_read_as_it_stands(string written, string address) =>
        Assert.Equal(new Uri(address), CommonConfig.ParseServerAddress(written));

    /// <summary>
    /// The second of these parses as a URI whose scheme is localhost, so being readable as a URI is
    /// not enough. The last one names this machine but is refused for its scheme.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:8470")]
    [InlineData("localhost:8470")]
    [InlineData("play.example")]
    [InlineData("http://play.example/")]
    [InlineData("ftp://127.0.0.1/")]
    public void A_written_server_address_that_cannot_be_played_on_is_refused_in_plain_words(string written)
    {
        var refused = Assert.Throws<ArgumentException>(() => CommonConfig.ParseServerAddress(written));
        Assert.Equal($"The server address must be https, or http to this machine: {written}", refused.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_empty_data_folder_is_refused_in_plain_words_rather_than_taken_for_the_current_one(string written)
    {
        var refused = Assert.Throws<ArgumentException>(() => CommonConfig.ParseDataFolder(written));
        Assert.StartsWith("The folder named with --data is empty.", refused.Message);
        // A relative folder is resolved against the current one. An empty name has to be caught
        // before that step, or it could end up meaning the current folder.
        Assert.Equal(Path.GetFullPath("saves"), CommonConfig.ParseDataFolder("saves"));
    }

    /// <summary>
    /// The folder name is the host and port in escaped form, so the colon becomes %3A and the
    /// brackets of an IPv6 address are escaped too. A port that is the default for its scheme is
    /// left out, as with https.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8470", "127.0.0.1%3A8470")]
    [InlineData("http://127.0.0.1:8471/", "127.0.0.1%3A8471")] // another server on the same machine
    [InlineData("https://play.example/", "play.example")]
    [InlineData("http://[::1]:8470", "%5B%3A%3A1%5D%3A8470")]
    public void A_player_on_another_server_keeps_saves_in_a_folder_of_that_servers_own(string server, string folder) =>
        Assert.Equal(
            Path.Combine("/saves", "joined", folder),
            CommonConfig.JoinedDataFolder("/saves", CommonConfig.ParseServerAddress(server))
        );

    /// <summary>
    /// Replaces each key in braces by its text in the current language, so 12{K} becomes 12 and
    /// whatever stands for K. The match ends at the first closing brace, which keeps several keys
    /// in one text apart; a text without braces comes back unchanged.
    /// </summary>
    private static string Localised(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "{(.+?)}", key =>
            Common.LocalizedStringForKey(key.Groups[1].Value, true)
        );
}
