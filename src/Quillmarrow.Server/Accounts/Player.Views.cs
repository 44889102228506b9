/*
 * Builds what lists and other players are shown of a player, from the account as it stands. Card
 * writes the identity fields that lists share, and Summary passes it the further ones of a fuller
 * entry.
 */
namespace Quillmarrow.Server.Accounts;

internal sealed partial class Player
{
    public int Avatar => int.Parse(Data.User.Avatar, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks only in this player's own list, so it says nothing of the other's.
    /// </summary>
    public bool IsFriendOf(Player other) => Data.Friend.Friends.ContainsKey(other.Id);

    /// <summary>Who the player is, as every list shows it, together with what that list adds.</summary>
    public JsonObject Card(object? more = null)
    {
        var card = more is null ? [] : Json.ToNode(more);
        // Written after the fields of more, so these win where a name is the same.
        card["userId"] = Id;
        card["userName"] = Data.User.Name;
        card["userAvatar"] = Avatar;
        card["hadVIP"] = HasItem(VipItem);
        card["isComputer"] = IsComputer;
        return card;
    }

    /// <summary>
    /// A computer account is shown as having logged in at this moment.
    /// </summary>
    public JsonObject Summary() =>
        Card(
            new
            {
                LastLoginTime = IsComputer ? World.Now : Account.LastLoginTime,
                Cup = Data.Battle.FlightShoot.HighestScore,
                SpaceShip = new { ShipKind.SpaceShipId },
                CanFoster = FosterageModule.HasRoom(this),
                UsingTeam = UsingTeam(),
            }
        );

    public Contact AsContact() =>
        new()
        {
            UserId = Id,
            UserName = Data.User.Name,
            UserAvatar = Avatar,
            Time = World.Now,
        };

    /// <summary>The chosen items that have not run out.</summary>
    public Dictionary<string, Selection> Selected() =>
        Data.Item.Selected.Where(choice => HasItem(choice.Value.ItemId)).ToDictionary();
}
