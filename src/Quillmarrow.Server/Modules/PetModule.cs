/*
 * Turns eggs into pets, and pets into food for other pets. Both upgrades first call Consume, which
 * checks the pets to be eaten and takes them out of the player's collection, and then work from
 * the list it returns. UpgradeExp gives experience for each pet eaten, while UpgradeGrade needs a
 * set number of them to raise the grade by one promotion. Gold and other costs are paid after the
 * pets are taken.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Hatching, feeding and promoting pets.</summary>
internal static class PetModule
{
    public static object OpenEgg(Request request)
    {
        var (player, id) = (request.Player, request.Sent.Int("eggId"));
        var kind = Refusal.Find(request.Config.Eggs, id, ErrorCode.WrongEgg);
        player.Grant(
            Boxes.Open(request.World, kind, player.Data.MonsterEgg.GetValueOrDefault(id), ErrorCode.EggsNotEnough)
        );
        // LastPetId is read only after Grant has handed over what the egg held.
        return player.Changed(new { InstanceId = player.Account.LastPetId });
    }

    public static object UpgradeExp(Request request)
    {
        var (player, tables) = (request.Player, request.Config.Pets);
        var pet = player.RequirePet(request.Sent.Int("instanceId"));
        // Consume builds its whole list before the loop starts, so each pet has been checked and
        // removed before the first payment.
        foreach (var eaten in Consume(player, pet, request.Sent.Ids("monsterList", tables.SelectExpItemCount)))
        {
            // Price and experience depend on the pet eaten, not on the eater: one of grade 2 and
            // level 5 uses ExpConfig[1].Levels[4].
            var food = tables.ExpConfig[eaten.Grade - 1].Levels[eaten.Level - 1];
            player.Pay(new Amount(Player.Gold, food.Cost.Count));
            player.AddExp(pet, food.Exp);
            // Eating a pet of the same kind also raises the skill by one.
            if (eaten.MonsterId == pet.MonsterId)
                player.RaiseSkill(pet, 1);
        }
        return player.Changed();
    }

    /// <summary>A pet of grade g rises by eating g others of that grade.</summary>
    public static object UpgradeGrade(Request request)
    {
        var player = request.Player;
        var pet = player.RequirePet(request.Sent.Int("instanceId"));
        // Kept from before Promote, since the count, the grade of the food and the price all go by
        // the old grade: a pet of grade 3 eats three of grade 3 and pays GradeConfig[2].
        var grade = pet.Grade;
        Refusal.Unless(!player.IsAtTopGrade(pet), ErrorCode.PetAtTopGrade);
        var eaten = Consume(player, pet, request.Sent.Ids("monsterList"));
        Refusal.Unless(eaten.Count == grade, ErrorCode.PetsNotEnough);
        Refusal.Unless(eaten.All(other => other.Grade == grade), ErrorCode.WrongPetGrade);
        player.Promote(pet);
        player.Pay(request.Config.Pets.GradeConfig[grade - 1].Cost);
        return player.Changed();
    }

    /// <summary>
    /// Refuses pets that are fostered, in the team or the eater itself. Each pet is removed as soon
    /// as it passes, so an id sent twice meets RequirePet again when its pet has already left the
    /// collection.
    /// </summary>
    private static List<Pet> Consume(Player player, Pet eater, List<int> ids) =>
        ids.ConvertAll(id =>
        {
            var pet = player.RequirePet(id);
            Refusal.Unless(!player.Account.Fostered.ContainsKey(id), ErrorCode.PetIsFostered);
            Refusal.Unless(
                pet != eater && !player.Account.Team.Exists(slot => slot.InstanceId == id),
                ErrorCode.Parameter
            );
            player.Data.Monster.Monsters.Remove(id);
            return pet;
        });
}
