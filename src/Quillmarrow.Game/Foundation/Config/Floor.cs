/*
 * Fixes one numeric scale on which node layers, popups, touch effects and alerts are stacked.
 * Apart from the two particle aliases, the constants are listed in rising order, so the place in
 * the list is also the place on the screen. Only the comparison between values matters, and a new
 * layer needs a number strictly between its neighbours.
 */
namespace Quillmarrow.Game.Foundation;

/// <summary>Draw orders of node layers and popups. Larger values draw above smaller ones.</summary>
public static class Floor
{
    /// <summary>
    /// Negative, so it lies beneath anything drawn at order 0.
    /// </summary>
    public const int NodeColorFloor = -10;
    /// <summary>
    /// This and the next two are consecutive, so no whole number is left between them for another
    /// layer.
    /// </summary>
    public const int UINodeFloor = 20;
    public const int UIBatchNodeFloor = 21;
    public const int UIExtraNodeFloor = 22;
    public const int BaseFloor = 10000;
    /// <summary>
    /// From here to DebugDrawFloor the values rise by one. The Nth floor is 100000 + N - 1, so the
    /// eighth is 100007; adding 1 to a floor lands on the next one.
    /// </summary>
    public const int FirstFloor = 100000;
    public const int SecondFloor = 100001;
    public const int ThirdFloor = 100002;
    public const int FourthFloor = 100003;
    public const int FifthFloor = 100004;
    public const int SixthFloor = 100005;
    public const int SeventhFloor = 100006;
    public const int EighthFloor = 100007;
    public const int NinthFloor = 100008;
    public const int TenthFloor = 100009;
    public const int EleventhFloor = 100010;
    public const int TwelfthFloor = 100011;
    public const int ThirteenthFloor = 100012;
    public const int DrawFloor = 100013;
    public const int DebugDrawFloor = 100014;
    /// <summary>
    /// An alias, equal to 100007: it shares its order with EighthFloor and moves with it.
    /// ForeParticleFloor does the same with ThirteenthFloor, 100012, which leaves the ninth to
    /// twelfth floors between the two.
    /// </summary>
    public const int BackParticleFloor = EighthFloor;
    public const int ForeParticleFloor = ThirteenthFloor;

    /// <summary>
    /// Popups begin above the highest floor, 100014. An offset added to one of these bases must
    /// stay smaller than the gap to the next: 1000 from user info to the store, but 244000 from the
    /// top popup base back to the common one's neighbour is no guide for others.
    /// </summary>
    public const int PopupZorderBase = 128000;
    public const int TouchAnimateLowFloor = 150000;
    public const int PopupZorderLowAlert = 200000;
    public const int PopupZorderUserInfo = 255000;
    public const int PopupZorderGameStore = 256000;
    public const int PopupZorderSceneParticle = 258000;
    public const int PopupZorderFullScreen = 510000;
    /// <summary>
    /// Just above full-screen popups at 510000 and below battle popups at 532000.
    /// </summary>
    public const int TouchAnimateMidFloor = 511000;
    public const int TouchStageFloor = 514000;
    public const int PopupZorderBattle = 532000;
    public const int PopupZorderCommon = 600000;
    public const int PopupZorderResource = 611000;
    public const int PopupZorderEvent = 700000;
    public const int PopupZorderAlert = 768000;
    public const int PopupZorderTop = 1024000;
    public const int PopupZorderGuide = 4096000;
    public const int TouchAnimateFloor = 5500000;
    public const int FingerFloor = 6000000;
    public const int WebLoadingFloor = 7000000;
    /// <summary>
    /// The gaps narrow from here: 200 to FloatingFloor, 300 more to TransitionLoadingFloor, then
    /// 400 to ErrorAlertFloor. An offset above 200 on this value would cover the floating layer.
    /// </summary>
    public const int TopFloor = 9999000;
    public const int FloatingFloor = 9999200;
    public const int TransitionLoadingFloor = 9999500;
    public const int ErrorAlertFloor = 9999900;
    /// <summary>
    /// The largest value of the scale, 100 above error alerts.
    /// </summary>
    public const int EotificationFloor = 10000000;
}
