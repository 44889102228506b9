namespace GamePlay;

/// <summary>The ninja drops in on its own show.</summary>
public class NinjaActivate : ShowdownActivate;
