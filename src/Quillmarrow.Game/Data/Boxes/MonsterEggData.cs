namespace Quillmarrow.Game.Data;

/// <summary>The pet eggs.</summary>
public enum MonsterEggId
{
    None,
    EggIdNormal,
    EggIdSenior,
}

/// <summary>A kind of egg, which hatches pets from <see cref="grade1"/> up to <see cref="grade2"/>.</summary>
public sealed class MonsterEggData : BoxData
{
    public int eggId => Id;
    public int grade1 => Config.getInt("grade1");
    public int grade2 => Config.getInt("grade2");
}
