namespace Quillmarrow.Game.Data;

/// <summary>The packs of hero pieces.</summary>
public enum HeroPiecePackId
{
    None,
    PackIdNormal,
    PackIdSenior,
}

/// <summary>A kind of pack, which yields pieces from <see cref="rarity1"/> up to <see cref="rarity2"/>.</summary>
public sealed class HeroPiecePackData : BoxData
{
    public int packId => Id;
    public string rarity1 => Config.Text("rarity1");
    public string rarity2 => Config.Text("rarity2");
}
