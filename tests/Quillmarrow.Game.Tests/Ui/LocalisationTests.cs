/*
 * Writes a small set of text files to a temporary folder, points the static ContentFolder.Root at
 * it and checks what the look-ups answer in the current language, in English and for missing keys.
 * The files must exist before the root is changed and the game restarted, and Dispose has to put
 * the root back, since it outlives the test. The last theory uses none of these files: it compares
 * a translation with its source directly.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class LocalisationTests : GameTest
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the change.
    /// </summary>
    private readonly string _realRoot = ContentFolder.Root;
    private readonly string _content = Directory.CreateTempSubdirectory("quillmarrow-texts-").FullName;

    public LocalisationTests()
    {
        Write(
            "config/localizable.json",
            """{ "config": [ { "title": "English", "fileName": "en" }, { "title": "Español", "fileName": "es" }, { "title": "Русский", "fileName": "ru" }, { "title": "ไทย", "fileName": "th" } ] }"""
        );
        Write("config/CurrencySymbol.json", """{ "USD": "$" }""");
        Write("text/en/home.json", """{ "获得奖励": "Rewards", "OK": "ok", "Only English": "Only English" }""");
        // A language's table joins all its files; comments and trailing commas are allowed as everywhere.
        Write("text/es/home.json", "{ \"获得奖励\": \"Recompensas\", // the window's title\n}");
        // The null entry is there to show that a key without a value is treated like a missing
        // one: its look-up answers "NULL", the key.
        Write("text/es/common.json", """{ "OK": "vale", "NULL": null }""");
        Write("text/ru/home.json", """{ "获得奖励": "Награды", "OK": "ладно" }""");
        ContentFolder.Root = _content;
        Restart();
    }

    public override void Dispose()
    {
        // The folder is deleted last, when the root no longer points to it and the base class has
        // finished.
        ContentFolder.Root = _realRoot;
        base.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Creates the folders on the way and replaces a file that exists, which lets a test change a
    /// table halfway.
    /// </summary>
    private void Write(string path, string text)
    {
        var file = Path.Combine(_content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private static LocalizableDataHandler Texts => LocalizableDataHandler.Instance;

    [Fact]
    public void A_key_that_the_language_lacks_shows_as_the_key_and_only_English_look_ups_read_English()
    {
        // The second argument asks for capitals. It applies to a found text, "vale" to "VALE", and
        // also to a key shown for want of one, "ONLY ENGLISH".
        Common.SetCurrentLanguage("es");
        Assert.Equal(
            ("Recompensas", "VALE", "Only English", "ONLY ENGLISH", "Only English", "NULL"),
            (
                Texts.LocalizedStringForKey("获得奖励", false),
                Texts.LocalizedStringForKey("OK", true),
                Texts.LocalizedStringForKey("Only English", false),
                Texts.LocalizedStringForKey("Only English", true),
                Texts.LocalizedEnglishStringForKey("Only English", false),
                Texts.LocalizedStringForKey("NULL", false)
            )
        );
        Assert.Equal(
            ("Rewards", "REWARDS"),
            (
                Texts.LocalizedEnglishStringForKey("获得奖励", false),
                Texts.LocalizedEnglishStringForKey("获得奖励", true)
            )
        );
    }

    [Fact]
    public void In_English_the_English_look_up_reads_the_current_table_and_a_switch_keeps_the_English_table_it_had()
    {
        Common.SetCurrentLanguage("ru");
        Assert.Equal("Награды", Texts.LocalizedStringForKey("获得奖励", false));
        Assert.Equal("ok", Texts.LocalizedEnglishStringForKey("OK", false));

        // English is not read again for the English look-ups: they take the new current table.
        File.WriteAllText(Path.Combine(_content, "text/en/home.json"), """{ "OK": "okay" }""");
        Common.SetCurrentLanguage("en");
        Texts.ReloadCurrentLocalizable();
        // The rewritten file holds only OK. "okay" in place of "ok", and the bare key in place of
        // "Rewards", show that nothing of the earlier English table is used.
        Assert.Equal(
            ("OKAY", "okay", "获得奖励"),
            (
                Texts.LocalizedEnglishStringForKey("OK", true),
                Texts.LocalizedStringForKey("OK", false),
                Texts.LocalizedEnglishStringForKey("获得奖励", false)
            )
        );
    }

    [Fact]
    public void A_language_without_texts_shows_every_key_and_says_which_table_it_lacks()
    {
        var warnings = new List<string>();
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        // Thai is in the list of languages but has no text folder, so its table is empty while the
        // English look-up still finds "Rewards".
        Common.SetCurrentLanguage("th");
        Assert.Equal(
            ("获得奖励", "Rewards"),
            (Texts.LocalizedStringForKey("获得奖励", false), Texts.LocalizedEnglishStringForKey("获得奖励", false))
        );
        Assert.Contains("Can't find file name Localizable-th.json", warnings);
        // Has asks about the current language alone; that English knows the key makes no
        // difference.
        Assert.False(Texts.Has("获得奖励"));
    }

    [Fact]
    public void Currency_signs_and_the_list_of_languages_come_from_their_files()
    {
        // A currency without an entry gives null, not its code.
        Assert.Equal(("$", null), (Texts.GetCurrencySymbol("USD"), Texts.GetCurrencySymbol("EUR")));
        Assert.Equal(
            ["en", "es", "ru", "th"],
            Texts.getLocalizableList().maps().Select(language => language.Text("fileName"))
        );
    }

    /// <summary>
    /// The last column is the expected complaint, null for a good translation. Placeholders may
    /// change order but not their format, so {0:N0} does not stand for {0}; tags are compared
    /// without regard to case. A line break that English lacks is accepted when the Chinese text
    /// has as many, as in "分数\n会换". The break and space at the end of "Skip?\n " do not count.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1}", "{1} из {0}", null, null)]
    [InlineData("{0} of {1}", "{0} из", null, "fills {0} in place of {0} {1}")]
    [InlineData("+{0}", "+{0:N0}", null, "fills {0:N0} in place of {0}")]
    [InlineData("[color=#9595d5]{0}[/color] left", "quedan [COLOR=#9595D5]{0}[/color]", null, null)]
    [InlineData(
        "[color=#9595d5]{0}[/color] left",
        "quedan {0}",
        null,
        "has the tags none in place of [/color] [color=#9595d5]"
    )]
    [InlineData("<FUEL> {0}", "{0}", null, "has the tags none in place of <FUEL>")]
    [InlineData("Score", "Счёт\nочки", null, "breaks its line 1 times in place of 0")]
    [InlineData("Score", "分数\n会", "分数\n会换", null)]
    [InlineData("Skip?\n ", "Пропустить?", null, null)]
    public void A_translation_keeps_the_placeholders_tags_and_line_breaks_of_its_source(
        string english,
        string translation,
        string? chinese,
        string? mismatch
    ) => Assert.Equal(mismatch, TextTables.Mismatch(english, translation, chinese));
}
