namespace Quillmarrow.Game.Tests.Data;

public sealed class StorageTests : MetaGameTest
{
    [Fact]
    public void Settings_survive_a_restart_and_are_not_stored_in_the_clear()
    {
        Common.SetStringToUserDefaults("it's private", "note");
        Common.SetFloatToUserDefaults(1.3f, "rate");
        Restart();

        Assert.Equal("it's private", Common.StringFromUserDefaults("note"));
        Assert.Equal(1.3f, Common.FloatFromUserDefaults("rate"));
        Assert.DoesNotContain("private", Assert.Single(Query("SELECT value FROM game")));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAA")] // enciphered under no key of ours
    [InlineData(null)] // deciphers, but to a list
    public void An_unreadable_row_is_set_aside_and_started_afresh(string? stored)
    {
        stored ??= XXTEA.Encrypt("[1]", CommonConfig.XXTEAWebKey);
        DatabaseManager.Instance.OpenDB();
        Query($"INSERT INTO game VALUES ('resource', '{stored}')");

        Load();

        Assert.Equal(100, Gold);
        Assert.Equal([stored], Query("SELECT value FROM setAside"));
    }

    [Fact]
    public void Play_never_writes_into_the_configuration()
    {
        Load();
        ResourceDataHandler.Instance.ChangeResource("gold", 5);
        ResourceDataHandler.Instance.InitUserData();

        Assert.Equal(100, Gold);
    }

    [Fact]
    public void A_handler_that_has_not_loaded_its_row_cannot_save_over_it()
    {
        DatabaseManager.Instance.SetValue("hero", """{"kept":1}""");
        HeroDataHandler.Instance.SaveUserData();

        Assert.Equal("""{"kept":1}""", DatabaseManager.Instance.GetValue("hero"));
    }

    [Fact]
    public void A_second_copy_of_the_game_cannot_have_the_same_folder()
    {
        DatabaseManager.Instance.OpenDB();
        using var second = new DatabaseManager();

        Assert.False(second.TryClaimDataFolder());
        Restart();
        Assert.True(second.TryClaimDataFolder());
    }

    /// <summary>The first column of a statement's rows, read past the manager.</summary>
    internal static List<string> Query(string sql)
    {
        using var database = new DatabaseAccess(
            $"Data Source={Path.Combine(HostSettings.DataFolder, "game.db")};Pooling=False"
        );
        using var rows = database.ExecuteQuery(sql);
        List<string> values = [];
        while (rows.Read())
            values.Add(rows.GetString(0));
        return values;
    }
}
