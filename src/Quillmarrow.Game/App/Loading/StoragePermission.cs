/*
 * Finishes at once when both rights are held, or when they were asked for before and the system
 * has no reason to explain them. Otherwise an alert leads to the system request, whose answers
 * arrive one permission at a time. Once the last is in, the round is judged: it finishes, reports
 * the refusal and then finishes, or runs the request again.
 */
namespace Quillmarrow.Game.App;

/// <summary>Asks for the right to use the device's storage, twice at most. The game goes on whatever the answer.</summary>
/// <param name="done">Runs when there is nothing more to ask.</param>
public sealed class StoragePermission(Action done)
{
    public const string READ_EXTERNAL_STORAGE = "android.permission.READ_EXTERNAL_STORAGE";
    public const string WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";

    public const int RefusalFontSize = 60;

    private const string hasRequirePermissionKey = "hasRequirePermission";

    private static readonly string[] Permissions = [READ_EXTERNAL_STORAGE, WRITE_EXTERNAL_STORAGE];

    private List<string> _requirePermissions = [];
    /// <summary>
    /// Counts rounds answered in full, not single answers. A first refusal that can still be
    /// explained makes it 1 and leads to another request; a second makes it 2, and the game goes
    /// on.
    /// </summary>
    private int _requirePermissionCount;

    /// <summary>
    /// On Android this is false both before the first request and after a refusal for good, so
    /// CheckPermission needs the saved flag beside it to tell the two apart.
    /// </summary>
    private static bool ShouldExplain => Permissions.Any(Platform.Permissions.ShouldExplain);

    public void CheckPermission()
    {
        if (Permissions.All(Platform.Permissions.IsGranted))
        {
            Log.Info($"has granted permission");
            done();
        }
        else if (Common.BoolFromUserDefaults(hasRequirePermissionKey) && !ShouldExplain)
        {
            Log.Info($"should not show granted permission rationale");
            done();
        }
        else
            AlertWindow.Tell(
                "PLEASE GRANT PERMISSION FOR READ MAIN OBB FILE",
                GrantPermissions,
                AlertWindowStatus.OkTitle
            );
    }

    private void GrantPermissions()
    {
        _requirePermissions = [.. Permissions];
        Platform.Permissions.Request(Permissions, PermissionGrantedCallback);
    }

    private void PermissionGrantedCallback(string permission, bool isGranted)
    {
        Log.Info($"grant permission: {permission}, {(isGranted ? "YES" : "NO")}");
        // Nothing is decided until the list is empty; otherwise two answers would count as two
        // rounds.
        _requirePermissions.Remove(permission);
        if (_requirePermissions.Count > 0)
            return;
        _requirePermissionCount++;
        Common.SetBoolToUserDefaults(true, hasRequirePermissionKey);
        var shouldShow = !isGranted && ShouldExplain;
        if (shouldShow)
            Log.Info($"should show granted permission rationale");
        if (isGranted)
            done();
        else if (!shouldShow)
            Refused("NOT GRANT PERMISSION AND NEVER SHOW PRROMT", done);
        else if (_requirePermissionCount > 1)
            Refused("NOT GRANT PERMISSION", done);
        else
            Refused("NOT GRANT PERMISSION AND CONFIRM", GrantPermissions);
    }

    /// <summary>The answer to a refusal is a longer text, set a little smaller than a plain message.</summary>
    private static void Refused(string key, Action ok) =>
        AlertWindow.Tell(key, ok, AlertWindowStatus.OkTitle).WithContentFontSize(RefusalFontSize);
}
