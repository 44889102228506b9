namespace GamePlay;

/// <summary>The singer's entrance is the usual one.</summary>
public class TheSingerActivate : AnimationActivate;
