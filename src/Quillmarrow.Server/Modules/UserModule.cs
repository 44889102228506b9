using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Modules;

/// <summary>The player's profile, looks at other players, and the rewards that belong to no other feature.</summary>
internal static class UserModule
{
    private const int MaxNameLength = 24;
    private const int MaxAvatarBytes = 256 * 1024;
    private const int MaxAvatarSide = 1024;
    private const int MaxGuides = 300;

    private static readonly JsonSerializerOptions Shallow = new() { MaxDepth = 8 };

    private static ReadOnlySpan<byte> PngStart =>
        [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];

    /// <summary>Answers each key path with a change set that holds just what lies there.</summary>
    public static object SyncData(Request request)
    {
        var paths = request.Sent.List<List<string?>>("key", max: 32);
        if (paths.Any(path => path is ["resource", ..]))
            request.Player.RefillAll();
        var modules = Json.ToNode(request.Player.Data);
        return paths.ConvertAll(path => Extract(modules, path));
    }

    /// <summary>Also serves for renaming, and for switching the avatar alone.</summary>
    public static object? FinishOpenCG(Request request)
    {
        SetAppearance(request.Player, request.Sent);
        if (request.Sent.Has("name"))
            MarkOpeningSeen(request.Player);
        return null;
    }

    /// <summary>Pilots find each other by name, so no two of one server share one: a taken name gets a number.</summary>
    public static string UniqueName(Player player, string name) => player.World.Store.FreeName(name, player.Id);

    public static void MarkOpeningSeen(Player player) => player.Data.Customize.FinishOpenCG = true;

    /// <param name="registering">
    /// A registration is not refused for a name that mixes scripts, which may come from a social network's account: the
    /// pilot keeps the name of a new account until it chooses another.
    /// </param>
    public static void SetAppearance(Player player, Parameters sent, bool registering = false)
    {
        var user = player.Data.User;
        if (sent.OptionalText("name") is { } name && CleanName(name, strict: !registering) is { } clean)
            user.Name = UniqueName(player, clean);
        if (sent.OptionalInt("avatar") is { } avatar)
        {
            var known =
                avatar == 0
                    ? player.World.Store.FindAvatar(AvatarFile(player)) is not null
                    : player.Config.Heads.Contains(avatar);
            // A new account may be registered with the own picture of the device's earlier account.
            Refusal.Unless(known || avatar == 0, ErrorCode.AvatarIllegal);
            user.Avatar = known ? $"{avatar}" : user.Avatar;
        }
        if (sent.OptionalInt("nationalFlag") is { } flag)
        {
            Refusal.Unless(player.Config.Flags.Contains(flag), ErrorCode.Parameter);
            user.NationalFlag = $"{flag}";
        }
    }

    /// <summary>Decodes the picture before the request's turn, for everyone waits while a request has it.</summary>
    public static void DecodeAvatar(Parameters sent)
    {
        try
        {
            sent.Base64("image", Connection.MaxFrameBytes);
        }
        catch (Refusal)
        {
            // Refused again in its turn, in the order of the other checks.
        }
    }

    public static object? UploadAvatar(Request request)
    {
        var png = request.Sent.Base64("image", Connection.MaxFrameBytes) ?? throw new Refusal(ErrorCode.AvatarIllegal);
        var length = png.Length;
        Refusal.Unless(length <= MaxAvatarBytes, ErrorCode.AvatarTooBig);
        Refusal.Unless(length > PngStart.Length + 8 && png.AsSpan().StartsWith(PngStart), ErrorCode.AvatarIllegal);
        // Other players' games will unpack it, so its size in pixels matters as much as its size in bytes.
        uint Side(int index) => BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(PngStart.Length + 4 * index));
        Refusal.Unless(Math.Max(Side(0), Side(1)) <= MaxAvatarSide, ErrorCode.AvatarTooBig);
        request.World.Store.SaveAvatar(AvatarFile(request.Player), png);
        return null;
    }

    public static object? UpdateIpInfo(Request request)
    {
        request.Player.Data.User.IpInfo = request.Sent.Text("ipInfo");
        return null;
    }

    public static object? UpdateGuides(Request request)
    {
        var guides = request.Player.Data.Guide;
        foreach (
            var (id, record) in request.Sent.Optional<Dictionary<int, JsonElement>>("data")
                ?? throw new Refusal(ErrorCode.Parameter)
        )
        {
            Refusal.Unless(IsGuideRecord(record), ErrorCode.Parameter);
            guides[id] = record;
        }
        Refusal.Unless(guides.Count <= MaxGuides, ErrorCode.Parameter);
        return null;
    }

    public static object Summary(Request request) =>
        request
            .Sent.Ids("playerId")
            .Select(request.World.Find)
            .OfType<Player>()
            .Select(player => player.Summary())
            .ToList();

    public static object Visit(Request request)
    {
        var host = request.World.Require(request.Sent.Int("playerId"));
        return Json.Merge(
            host.Summary(),
            new
            {
                User = host.Summary(),
                Selected = host.Selected(),
                host.Data.UnlockSystem,
                FosterageSlotCount = host.Refilled(FosterageModule.SlotResource),
                FosterageSlot = FosterageModule.DescribeGuests(host),
            }
        );
    }

    public static object AcceptOfflineReward(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Account.HasOfflineReward, ErrorCode.NoOfflineReward);
        player.Account.HasOfflineReward = false;
        player.Grant(request.Config.Server.Offline.RewardId);
        return player.Changed();
    }

    public static List<RewardStep> AttackedRewards(Player player) =>
        player.Account.AttackedRewards.ConvertAll(id => new RewardStep(id));

    public static object AcceptAttackedReward(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Account.AttackedRewards.Count > 0, ErrorCode.NoAttackedReward);
        player.Account.AttackedRewards.ForEach(id => player.Grant(id));
        player.Account.AttackedRewards.Clear();
        return player.Changed();
    }

    public static object GetDailyReward(Request request)
    {
        var player = request.Player;
        Refusal.Unless(
            player.HasUnlocked("dailyReward") && player.Account.LastSignInDay < player.Today,
            ErrorCode.NothingToClaim
        );
        StartNewSignInRound(player);
        var day = player.Data.DailyReward.Values.Count(signIn => signIn.Status) + 1;
        player.Grant(Refusal.Find(request.Config.DailyRewards, day, ErrorCode.NothingToClaim).RewardId);
        player.Data.DailyReward[day] = new SignIn { Day = day, Status = true };
        player.Account.LastSignInDay = player.Today;
        return player.Changed();
    }

    /// <summary>
    /// Once every day of the series has been claimed, the next day begins the series again. The days are kept as
    /// unclaimed rather than removed, as the client only hears of changed days, not of removed ones.
    /// </summary>
    public static void StartNewSignInRound(Player player)
    {
        var days = player.Data.DailyReward;
        var claimed = days.Values.Count(signIn => signIn.Status);
        if (claimed == 0 || claimed < player.Config.DailyRewards.Count || player.Account.LastSignInDay >= player.Today)
            return;
        foreach (var signIn in days.Values)
            signIn.Status = false;
    }

    public static object RedeemGiftCode(Request request)
    {
        var text = request.Sent.Text("cdKey").Trim().ToUpperInvariant();
        var code = Refusal.Find(request.Config.Server.GiftCodes, text, ErrorCode.WrongGiftCode);
        Refusal.Unless(request.Now < code.ExpireTime, ErrorCode.GiftCodeExpired);
        Refusal.Unless(request.Player.Account.UsedGiftCodes.Add(text), ErrorCode.GiftCodeClaimed);
        return request.Player.Changed(new { Reward = request.Player.Grant(code.RewardId) });
    }

    private static JsonObject Extract(JsonNode from, List<string?> path)
    {
        var inner = from is JsonObject map && path is [{ } key, ..] ? map[key] : null;
        Refusal.Unless(inner is not null, ErrorCode.WrongSyncKey);
        return new JsonObject { [path[0]!] = path.Count == 1 ? inner.DeepClone() : Extract(inner, path[1..]) };
    }

    // Names are shown inside rich text, where brackets would be markup. Invisible characters, and those that turn
    // the text about, would let one name pass for another.
    private static string? CleanName(string name, bool strict)
    {
        var letters = Names
            .WithoutFormatting(name)
            .EnumerateRunes()
            .Where(letter => !Rune.IsControl(letter) && letter.Value is not ('[' or ']' or '<' or '>'));
        var clean = string.Concat(letters.Take(MaxNameLength)).Trim();
        Refusal.Unless(clean.Length > 0, ErrorCode.Parameter);
        if (!Names.MixesScripts(clean))
            return clean;
        Refusal.Unless(!strict, ErrorCode.Parameter);
        return null;
    }

    private static bool IsGuideRecord(JsonElement record)
    {
        try
        {
            return record.ValueKind == JsonValueKind.Object && JsonSerializer.Serialize(record, Shallow).Length <= 1024;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string AvatarFile(Player player) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes($"{player.Id}{player.World.Options.AvatarSalt}")))
        + ".png";
}
