/*
 * Holds a fixed vocabulary twice over: each word as a constant string, and its hash as an integer
 * worked out once, when the class is initialised. Each hash is computed from its constant, so
 * changing a word changes both together, while configuration or colliders that still spell the old
 * word would no longer match.
 */
namespace GamePlay;

/// <summary>Keywords for sides, walls, parts of a unit and sizes, as configuration and colliders name them.</summary>
public static class Lowercase
{
    /// <summary>
    /// Being constants, the words can serve as case labels and default arguments, and are copied
    /// into the code that uses them when it is compiled.
    /// </summary>
    public const string Left = "left";
    public const string Right = "right";
    public const string Top = "top";
    public const string Bottom = "bottom";
    public const string AdaptTop = "adaptTop";
    public const string AdaptBottom = "adaptBottom";
    public const string Range = "range";
    public const string Head = "head";
    public const string Foot = "foot";
    public const string Body = "body";
    public const string Gun = "gun";
    public const string Center = "center";
    public const string Other = "other";
    public const string Big = "big";
    public const string Small = "small";
    public const string ExtraLeft = "extraLeft";
    public const string ExtraRight = "extraRight";
    public const string ExtraTop = "extraTop";
    public const string ExtraBottom = "extraBottom";
    /// <summary>
    /// A word in its own right, not the same as a null or an empty string.
    /// </summary>
    public const string None = "none";

    /// <summary>
    /// These are computed at run time, so they can't be case labels; compare them with `==`. They
    /// only match hashes made by the same `StringConvert.hashCode`, not those of
    /// `string.GetHashCode`. A new word needs its own line here as well as its constant above.
    /// </summary>
    public static readonly int LeftHashCode = StringConvert.hashCode(Left);
    public static readonly int RightHashCode = StringConvert.hashCode(Right);
    public static readonly int TopHashCode = StringConvert.hashCode(Top);
    public static readonly int BottomHashCode = StringConvert.hashCode(Bottom);
    public static readonly int AdaptTopHashCode = StringConvert.hashCode(AdaptTop);
    public static readonly int AdaptBottomHashCode = StringConvert.hashCode(AdaptBottom);
    public static readonly int RangeHashCode = StringConvert.hashCode(Range);
    public static readonly int HeadHashCode = StringConvert.hashCode(Head);
    public static readonly int FootHashCode = StringConvert.hashCode(Foot);
    public static readonly int BodyHashCode = StringConvert.hashCode(Body);
    public static readonly int GunHashCode = StringConvert.hashCode(Gun);
    public static readonly int CenterHashCode = StringConvert.hashCode(Center);
    public static readonly int OtherHashCode = StringConvert.hashCode(Other);
    public static readonly int BigHashCode = StringConvert.hashCode(Big);
    public static readonly int SmallHashCode = StringConvert.hashCode(Small);
    public static readonly int ExtraLeftHashCode = StringConvert.hashCode(ExtraLeft);
    public static readonly int ExtraRightHashCode = StringConvert.hashCode(ExtraRight);
    public static readonly int ExtraTopHashCode = StringConvert.hashCode(ExtraTop);
    public static readonly int ExtraBottomHashCode = StringConvert.hashCode(ExtraBottom);
    public static readonly int NoneHashCode = StringConvert.hashCode(None);
}
