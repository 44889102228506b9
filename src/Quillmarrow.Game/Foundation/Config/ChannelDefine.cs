/*
 * Gives compile-time constants that are copied into the code that uses them, so an assembly built
 * against an old value keeps it until it is rebuilt.
 */
namespace Quillmarrow.Game.Foundation;

/// <summary>Names of the distribution channels and of the outside login services.</summary>
public static class ChannelDefine
{
    public const string ChannelTypeEditor = "editor";
    public const string ChannelTypeOppo = "oppo";
    public const string ChannelTypeVivo = "vivo";
    public const string ChannelTypeHuaWei = "huawei";
    public const string ChannelTypeXiaoMi = "xiaomi";
    public const string ChannelTypeAppleStore = "applestore";
    public const string ChannelTypeGooglePlay = "googleplay";
    public const string ChannelTypeYingYongBao = "yingyongbao";

    /// <summary>
    /// Each matches a ChannelType value except in case, so an ordinal comparison of "Oppo" with
    /// "oppo" fails; the editor type has no counterpart here.
    /// </summary>
    public const string ChannelDirOppo = "Oppo";
    public const string ChannelDirVivo = "Vivo";
    public const string ChannelDirHuaWei = "HuaWei";
    public const string ChannelDirXiaoMi = "XiaoMi";
    public const string ChannelDirAppleStore = "AppleStore";
    public const string ChannelDirGooglePlay = "GooglePlay";
    public const string ChannelDirYingYongBao = "YingYongBao";

    /// <summary>
    /// The first four equal their ChannelType values, so the text alone does not tell a login
    /// service from a channel.
    /// </summary>
    public const string ThirdTypeOppo = "oppo";
    public const string ThirdTypeVivo = "vivo";
    public const string ThirdTypeHuaWei = "huawei";
    public const string ThirdTypeXiaoMi = "xiaomi";
    public const string ThirdTypeWeiXin = "weixin";
    public const string ThirdTypeFacebook = "facebook";
    public const string ThirdTypeQQ = "qq";

    public const string AndroidChinaServerName = "ChinaServer";
    public const int ThirdLoginTypeQQ = 1;
    public const int ThirdLoginTypeWeiXin = 2;
}
