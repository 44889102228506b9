namespace GamePlay;

// The kinds that sound requests name. Whether an item loops is the audio item's own setting, so they add nothing.

/// <summary>Music that plays on until it is stopped.</summary>
public sealed class SoundDataBGMLoop : SoundDataBGM;

/// <summary>Music that plays once.</summary>
public sealed class SoundDataBGMOnce : SoundDataBGM;

/// <summary>An effect that plays on until it is stopped.</summary>
public sealed class SoundDataEffectLoop : SoundDataEffect;

/// <summary>An effect that plays once.</summary>
public sealed class SoundDataEffectOnce : SoundDataEffect;
