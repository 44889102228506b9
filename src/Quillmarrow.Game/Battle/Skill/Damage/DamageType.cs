namespace GamePlay;

/// <summary>When a touched unit is hit.</summary>
public enum DamageType
{
    None,

    /// <summary>When a contact begins; the listener is then told, so that a bullet can end.</summary>
    Single,

    /// <summary>When it is first touched, and again once all its contacts have ended and a new one begins.</summary>
    Multiple,

    /// <summary>When it is first touched, and never again.</summary>
    MultipleOnce,

    /// <summary>At a steady rate while it is touched.</summary>
    MultipleTimes,
}
