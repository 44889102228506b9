namespace Quillmarrow.Engine.Text;

/// <summary>The weights that the game's typeface comes in.</summary>
public enum FontWeight
{
    Black,
    Bold,
    Regular,
}
