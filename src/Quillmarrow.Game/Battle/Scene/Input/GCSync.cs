/*
 * Holds the current listeners for steering, skill buttons and pause, together with the names of
 * controller notices and buttons. ControllerFeed reads the move and touch listeners in its frames
 * and calls them if they are set, while SkillBox fills and clears both.
 */
namespace GamePlay;

/// <summary>The hub between keys or a game pad and whoever is steered by them.</summary>
public sealed class GCSync : SingletonData<GCSync>
{
    public const string GCSyncConnectNotification = nameof(GCSyncConnectNotification);
    public const string GCSyncDisconnectNotification = nameof(GCSyncDisconnectNotification);
    public const string GCSyncButtonTouchNotification = nameof(GCSyncButtonTouchNotification);

    public const string GCSyncButtonTypeLeftTrigger = "ButtonTypeLeftTrigger";
    public const string GCSyncButtonTypeRightTrigger = "ButtonTypeRightTrigger";
    public const string GCSyncButtonTypeLeftShoulder = "ButtonTypeLeftShoulder";
    public const string GCSyncButtonTypeRightShoulder = "ButtonTypeRightShoulder";
    public const string GCSyncButtonTypeA = "ButtonTypeA";
    public const string GCSyncButtonTypeB = "ButtonTypeB";
    public const string GCSyncButtonTypeX = "ButtonTypeX";
    public const string GCSyncButtonTypeY = "ButtonTypeY";

    public bool paused { get; set; }

    /// <summary>
    /// Each listener is a single slot: setting one replaces the one before, and null means that
    /// nobody hears the input.
    /// </summary>
    public GCSyncMoveDelegate? moveListener { get; set; }
    public GCSyncTouchDelegate? touchListener { get; set; }
    public GCSyncPauseDelegate? pauseListener { get; set; }

    protected override void OnInit() { }
}
