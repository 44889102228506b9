namespace GamePlay;

/// <summary>The bubble of a shield card or box: while it stands, the hits on its unit are swallowed and counted.</summary>
[LoadsSkeletons(Look)]
public sealed class ShieldBubble
{
    public const string Look = "eft_buffcard_1";

    private const float WarningTime = 1;

    private PlayerUnit? _guarded;
    private SkeletonAnimation? _effectSa;
    private bool _requested;

    public bool needWarning { get; private set; }

    /// <summary>The hits swallowed since the bubble rose.</summary>
    public int absorbed => _guarded?.otherData.ignoreHurtCount ?? 0;

    public void raise(PlayerUnit guarded, SoundManager sounds)
    {
        _guarded = guarded;
        guarded.ignoreHurtObject.result = true;
        _requested = true;
        guarded.otherData.ignoreHurtCount = 0;
        _effectSa = sounds.playSoundsOf(guarded.addBeside(Look, 0, guarded.position));
        _effectSa?.setAnimation("appear");
        _effectSa?.addAnimation(0, "hold", loop: true);
        needWarning = true;
    }

    public void follow()
    {
        if (_guarded is { nodeExist: true } guarded)
            _effectSa?.position = guarded.position;
    }

    /// <summary>Starts the warning once, when no more than a second is left.</summary>
    public void warnBefore(float timeLeft)
    {
        if (!needWarning || timeLeft > WarningTime)
            return;
        needWarning = false;
        _effectSa?.setAnimation("warning", loop: true);
    }

    /// <summary>Lets the bubble burst, and gives back its unit's hits unless the unit is going.</summary>
    /// <returns>How long the burst lasts.</returns>
    public float lower()
    {
        // The burst plays on by itself, and goes when it has played.
        var fade = _effectSa?.runRemoveActionByAnimation("disappear") ?? 0;
        _effectSa = null;
        if (_guarded is { waitingDelete: false })
            withdraw();
        return fade;
    }

    // The skill can be removed at any point, and must not leave its unit invulnerable.
    public void remove()
    {
        withdraw();
        INodeChild.removeFromParent(ref _effectSa);
        _guarded = null;
    }

    private void withdraw()
    {
        if (_requested)
            _guarded?.ignoreHurtObject.result = false;
        _requested = false;
    }
}
