namespace Quillmarrow.Game.Ui;

public static class PetSpecimens
{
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
