namespace Quillmarrow.Game.Data;

/// <summary>The file names of the pictures of a hero and of a kind of pet.</summary>
internal static class UnitPictures
{
    public static string Portrait(this EduHeroData hero) => $"HeroBigIcon{hero.skinId}.png";

    public static string Portrait(this MonsterData kind) => $"MonsterBigIcon{kind.skinId}.png";

    public static string Thumbnail(this MonsterData kind) => $"MonsterBoxIcon{kind.skinId}.png";
}
