/*
 * Makes random keys, hands the plain text to the caller once and leaves only its SHA-256 hash on
 * the account, against which later input is hashed and compared.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Accounts;

/// <summary>Issues and checks account secrets and socket tokens. Both are long and random, and only their hashes are kept.</summary>
internal static class Credentials
{
    public static string IssueSecret(Player player)
    {
        var secret = NewKey();
        player.Account.SecretHash = Hash(secret);
        return secret;
    }

    /// <summary>
    /// Computer players are refused before the development option is looked at, so it never opens
    /// their accounts.
    /// </summary>
    public static bool Admits(Player player, string? secret) =>
        !player.IsComputer && (player.World.Options.Development || Matches(secret ?? "", player.Account.SecretHash));

    /// <summary>Replaces the account's token.</summary>
    public static string IssueToken(Player player)
    {
        // The id in front lets OwnerOfToken find the account without a search; the hash covers it
        // too.
        var token = $"{player.Id}.{NewKey()}";
        player.Account.TokenHash = Hash(token);
        player.Account.TokenExpires = player.World.Now + player.Config.Server.TokenLifetime;
        return token;
    }

    /// <summary>
    /// Unparsable id, unknown player, expiry and mismatch all end in the same refusal. A token is
    /// already refused at the second TokenExpires.
    /// </summary>
    public static int OwnerOfToken(World world, string token) =>
        int.TryParse(token.Split('.')[0], CultureInfo.InvariantCulture, out var id)
        && world.Find(id)?.Account is { } account
        && world.Now < account.TokenExpires
        && Matches(token, account.TokenHash)
            ? id
            : throw new Refusal(ErrorCode.SocketTokenWrong);

    public static string NewKey() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string Hash(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    public static bool Matches(string key, string hash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(key)), Encoding.ASCII.GetBytes(hash));
}
