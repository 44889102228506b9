namespace Quillmarrow.Game.Ui;

/// <summary>The pets that the ship's reward track offers, shown before anyone owns them.</summary>
public static class PetSpecimens
{
    /// <summary>The kind of pet that a reward gives, if it gives one.</summary>
    public static MonsterData? KindOf(LooseMap? reward) =>
        reward is not null
        && ObjectDataHandler.Instance.GetObjectConfig(reward.getString("key")) is var entry
        && entry.Text("type") == ObjectDataHandler.ObjectTypeMonster
            ? MonsterDataHandler.Instance.GetMonsterData(entry.getInt("fid"))
            : null;

    /// <summary>A newly hatched pet of this kind that nobody owns, for showing what is on offer.</summary>
    public static MonsterInstanceData Specimen(this MonsterData kind)
    {
        var pet = new MonsterInstanceData();
        pet.ReloadData(
            new LooseMap
            {
                ["instanceId"] = -1,
                ["monsterId"] = kind.monsterId,
                ["grade"] = kind.defaultGrade,
                ["level"] = 1,
            }
        );
        return pet;
    }
}
