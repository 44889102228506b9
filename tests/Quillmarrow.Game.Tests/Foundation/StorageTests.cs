/*
 * Checks the XXTEA cipher and DatabaseAccess, the wrapper over SQLite. The cipher is held to known
 * texts, random bytes and rubbish. Tests that need rows get a fresh table t from Table, with a
 * text k and an integer v, and read the k column back through Keys; results they do not want are
 * disposed at once.
 */
using CsCheck;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Game.Tests.Foundation;

public class StorageTests : GameTest
{
    // Worked out with a separate implementation of the cipher.
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "X6CBY2rs28g=")]
    [InlineData("hello", "Q7d36xIRlP4BXdcT")]
    [InlineData("""{"name":"星飞船","gold":12345}""", "kCiEkhGDGhJxnsaA+5M21cOdqwiSGKKtxI5TfZp7+IV8Idn8M3RnPw==")]
    public void The_cipher_matches_known_values(string plain, string enciphered)
    {
        // Checked in both directions against fixed text, since a round trip alone would also pass
        // if both halves were wrong in the same way.
        Assert.Equal(enciphered, XXTEA.Encrypt(plain, "Plumbaxcrat"));
        Assert.Equal(plain, XXTEA.Decrypt(enciphered, "Plumbaxcrat"));
    }

    /// <summary>
    /// Lengths from 0 to 300 take in data that does not fill whole four-byte words, and keys run
    /// both shorter and longer than the cipher's 16 bytes.
    /// </summary>
    [Fact]
    public void Any_bytes_survive_the_cipher_under_any_key() =>
        Gen.Select(Gen.Byte.Array[0, 300], Gen.Byte.Array[0, 24])
            .Sample((data, key) => Assert.Equal(data, XXTEA.Decrypt(XXTEA.Encrypt(data, key), key)), iter: 1000);

    [Fact]
    public void Deciphering_rubbish_fails_or_gives_no_more_than_went_in() =>
        Gen
            .Byte.Array[0, 64]
            .Sample(
                rubbish =>
                {
                    // The length is checked inside the recorded call, so output that is too long
                    // comes back as an exception other than FormatException and fails the
                    // assertion below.
                    var failure = Record.Exception(() =>
                        Assert.True(XXTEA.Decrypt(rubbish, [1]).Length <= rubbish.Length)
                    );
                    Assert.True(failure is null or FormatException);
                },
                iter: 1000
            );

    [Fact]
    public void Values_are_never_taken_for_sql()
    {
        // Pasted into a quoted condition, this would close the quote and match every row, so the
        // delete below would take "other" as well.
        const string Sly = "x' OR '1'='1";
        using var db = Table();
        db.InsertInto("t", [Sly, 1]).Dispose();
        // The columns are named in the reverse of the table's order, so values must follow the
        // names given.
        db.InsertIntoSpecific("t", ["v", "k"], [2, "other"]).Dispose();
        db.UpdateInto("t", ["v"], [5], "k", Sly).Dispose();

        Assert.Equal([Sly], Keys(db.SelectWhere("t", ["k"], ["k", "v"], ["=", ">"], [Sly, 4])));
        db.Delete("t", ["k"], [Sly]).Dispose();
        Assert.Equal(["other"], Keys(db.ReadFullTable("t")));
    }

    [Fact]
    public void A_transaction_that_fails_leaves_no_trace()
    {
        using var db = Table();
        db.InsertInto("t", ["old", 1]).Dispose();
        Assert.Throws<SqliteException>(() =>
            db.InTransaction(() =>
            {
                // The delete succeeds before the read throws, so "old" can only be there
                // afterwards if the transaction was rolled back.
                db.DeleteContents("t").Dispose();
                db.ReadFullTable("missing");
            })
        );
        Assert.Equal(["old"], Keys(db.ReadFullTable("t")));
    }

    [Fact]
    public void A_database_that_did_not_open_says_why_when_used()
    {
        // SQLite can create a missing file but not its missing folders, so opening fails. The
        // constructor does not throw; the cause surfaces as the inner exception on first use.
        using var db = new DatabaseAccess($"Data Source={HostSettings.DataFolder}/no/such/folder/game.db");
        Assert.False(db.GetIsOpen());
        Assert.IsType<SqliteException>(
            Assert.Throws<InvalidOperationException>(() => db.ReadFullTable("t")).InnerException
        );
    }

    private static DatabaseAccess Table()
    {
        // An in-memory database lasts only as long as its connection, so each caller starts empty
        // and must dispose what it gets.
        var db = new DatabaseAccess("Data Source=:memory:");
        db.CreateTable("t", ["k", "v"], ["TEXT", "INTEGER"]).Dispose();
        return db;
    }

    private static List<string> Keys(SqliteDataReader rows)
    {
        // The keys are copied into a list before the reader closes; a lazy query would run too
        // late.
        using (rows)
            return [.. rows.Cast<System.Data.IDataRecord>().Select(row => (string)row["k"])];
    }
}
