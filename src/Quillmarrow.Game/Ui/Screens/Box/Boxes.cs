using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>How eggs and packs of hero pieces are looked up and described.</summary>
internal static class Boxes
{
    /// <summary>The box that a catalogue entry stands for; null for any other object.</summary>
    public static BoxData? Find(LooseMap entry) =>
        entry.Text("type") switch
        {
            ObjectDataHandler.ObjectTypeMonsterEgg => MonsterEggDataHandler.Instance.GetMonsterEggData(
                entry.getInt("fid")
            ),
            ObjectDataHandler.ObjectTypeHeroPiecePack => HeroPiecePackDataHandler.Instance.GetHeroPiecePackData(
                entry.getInt("fid")
            ),
            _ => null,
        };

    public static int BoxId(this BoxData box) =>
        box is MonsterEggData egg ? egg.eggId : ((HeroPiecePackData)box).packId;

    public static string ObjectType(this BoxData box) =>
        box is MonsterEggData ? ObjectDataHandler.ObjectTypeMonsterEgg : ObjectDataHandler.ObjectTypeHeroPiecePack;

    public static LooseMap CatalogueEntry(this BoxData box) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(box.ObjectType(), box.BoxId().ToKey());

    public static string Title(this BoxData box) => box.CatalogueEntry().Text("title").Localized();

    public static void ShowRange(this MonsterEggData egg, Widget lowest, Widget highest)
    {
        // The layouts line the rows of stars up by their widths.
        foreach (var (stars, count) in new[] { ((GradeNode)lowest, egg.grade1), ((GradeNode)highest, egg.grade2) })
        {
            stars.Count = count;
            stars.Width = stars.m_grades.Width;
        }
    }

    public static void ShowRange(this HeroPiecePackData pack, Loader lowest, Loader highest) =>
        (lowest.Url, highest.Url) = (RarityIcon(pack.rarity1), RarityIcon(pack.rarity2));

    private static string RarityIcon(string rarity) => $"ui://Resource_Icon/Rarity{rarity}Icon";
}
