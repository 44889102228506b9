namespace GamePlay;

/// <summary>Feeds the controller hub from the keyboard and the game pad, so that one can steer and use skills at once.</summary>
public sealed class ControllerFeed : Component
{
    // The hero's and the ship's buttons are never offered together, so the space bar serves both.
    private static readonly Key[] PetKeys = [Key.Z, Key.J, Key.PadWest];
    private static readonly Key[] HeroKeys = [Key.X, Key.K, Key.Space];
    private static readonly Key[] ShipKeys = [Key.C, Key.L, Key.Space, Key.PadNorth];

    private bool _steering;

    protected override void OnFrame()
    {
        // A window over the battle takes the pointer, and so it takes the keys.
        var listening = Clock.Delta > 0 && UiRoot.Instance.TopWindow is null;
        Steer(listening ? new Vector3(Controls.Stick, 0) : Vector3.Zero);
        if (!listening || GCSync.Instance.touchListener is not { } buttons)
            return;
        if (AnyPressed(PetKeys))
            buttons.GCSyncTouchButtonA();
        if (AnyPressed(HeroKeys))
            buttons.GCSyncTouchButtonB();
        if (AnyPressed(ShipKeys))
            buttons.GCSyncTouchButtonX();
    }

    private void Steer(Vector3 direction)
    {
        var listener = GCSync.Instance.moveListener;
        var wasSteering = _steering;
        _steering = direction != Vector3.Zero;
        if (_steering && wasSteering)
            listener?.GCSyncMove(direction);
        else if (_steering)
            listener?.GCSyncMoveStart(direction);
        else if (wasSteering)
            listener?.GCSyncMoveEnd();
    }

    private static bool AnyPressed(Key[] keys) => Array.Exists(keys, Controls.WasPressed);
}
